/*
 * Renders the game's sound cues in memory and checks the samples, with no audio device involved.
 * The recipes are built once from the registered modes and shared by the tests, and CueNames feeds
 * their names to the theory so that a failure names its cue.
 */
using Warcamp.Desktop.Audio;
using Warcamp.Game.Content;
using Warcamp.Game.Modes;
using Warcamp.Game.Sounds;

namespace Warcamp.Desktop.Tests.Audio;

public class SynthesisTests
{
    private static readonly IReadOnlyList<CueRecipe> s_recipes = SoundBank.AllRecipes(ModeRegistry.All);

    public static TheoryData<string> CueNames()
    {
        var data = new TheoryData<string>();
        foreach (var r in s_recipes)
        {
            data.Add(r.Name);
        }
        return data;
    }

    /// <summary>
    /// Single throws on a missing name and on a duplicate, so a lookup cannot silently pick one of
    /// two recipes.
    /// </summary>
    private static CueRecipe Recipe(string name) => s_recipes.Single(r => r.Name == name);

    [Fact]
    public void Every_cue_the_game_queues_has_a_sound_and_no_sound_is_left_unused()
    {
        var queued = ModeRegistry.All.Where(m => m.IsBuilt).SelectMany(m => m.SoundCues).Distinct();
        // Duplicates are removed from the queued side only, so two recipes with one name fail here
        // just as a missing or unused one does.
        Assert.Equal(queued.Order(), s_recipes.Select(r => r.Name).Order());
    }

    [Theory]
    [MemberData(nameof(CueNames))]
    public void A_cue_renders_its_length_audibly_without_clipping_or_clicks(string name)
    {
        var recipe = Recipe(name);
        var samples = recipe.Render();

        Assert.Equal((int)Math.Round(recipe.Seconds * Synth.SampleRate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = samples.Max(MathF.Abs);
        // The loudest sample must lie within 0.001 of the target, so a cue that is too quiet fails
        // as well as one that is too loud.
        Assert.InRange(peak, Synth.TargetPeak - 1e-3f, Synth.TargetPeak + 1e-3f);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.03f, $"{name} is nearly silent (rms {rms})");
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends on a click");
        var pcm = SoundBank.ToPcm16(samples);
        // Samples at the ends of the 16-bit range would point to clipping. Both -32768 and -32767
        // are refused, since a symmetric conversion bottoms out at the latter.
        Assert.DoesNotContain(pcm, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        var recipe = Recipe(CombatSoundCues.MageBlast);

        // The comparison is sample by sample and exact, so any noise in the recipe must repeat
        // identically from one render to the next.
        Assert.Equal(recipe.Render(), recipe.Render());
    }
}
