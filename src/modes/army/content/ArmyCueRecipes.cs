using Warcamp.Game.Content;
using Warcamp.Game.Sounds;

namespace Warcamp.Modes.Army.Content;

/// <summary>The army's own sound effect (a healer's chime) beside the common ones.</summary>
public static class ArmyCueRecipes
{
    private static readonly CueRecipe[] s_all =
    [
        .. CommonCueRecipes.All,
        new(ArmySoundCues.HealChime, 0.9, 0.3f, 2, 0.25, 0f, HealChime),
    ];

    /// <summary>Every sound the mode plays: its own and the common ones.</summary>
    public static IReadOnlyList<CueRecipe> All => s_all;

    // Four bells rising through a major chord, each with its faint inharmonic overtone.
    private static void HealChime(float[] b)
    {
        var notes = new[] { Notes.C6, Notes.E6, Notes.G6, Notes.C7 };
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07;
            Synth.Partial(b, start, 0.9 - start, notes[i], notes[i], 0.3f, 0.004, 0.25);
            Synth.Partial(b, start, 0.3, notes[i] * 2.76, notes[i] * 2.76, 0.06f, 0.002, 0.08);
        }
    }
}
