using Warcamp.Game.Content;
using Warcamp.Game.Modes;
using Warcamp.Game.Sounds;

namespace Warcamp.Desktop.Audio;

/// <summary>Every cue rendered once to 16-bit mono samples, found by name. Needs no audio device.</summary>
internal sealed class SoundBank
{
    private readonly Dictionary<string, int> _index = new();
    private readonly short[][] _pcm;

    private SoundBank(IReadOnlyList<CueRecipe> recipes)
    {
        Recipes = recipes;
        _pcm = new short[recipes.Count][];
        for (var i = 0; i < recipes.Count; i++)
        {
            // A repeated name overwrites the earlier index, leaving the earlier cue reachable only
            // by number.
            _index[recipes[i].Name] = i;
            _pcm[i] = ToPcm16(recipes[i].Render());
        }
    }

    public IReadOnlyList<CueRecipe> Recipes { get; }

    /// <summary>Every sound of <paramref name="modes"/>, each rendered once however many modes play it.</summary>
    public static SoundBank Render(IEnumerable<GameMode> modes) => new(AllRecipes(modes));

    /// <summary>The common sounds (the shell's click among them), then each mode's own, every name once.</summary>
    public static IReadOnlyList<CueRecipe> AllRecipes(IEnumerable<GameMode> modes) =>
        CommonCueRecipes.All.Concat(modes.SelectMany(m => m.CueRecipes)).DistinctBy(r => r.Name).ToList();

    public short[] Samples(int index) => _pcm[index];

    public bool TryFind(string name, out int index) => _index.TryGetValue(name, out index);

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling stops the cast overflowing: 1.5 gives 32767, -1 gives
            // -32767.
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
