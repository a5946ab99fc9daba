using Warcamp.Game.Content;
using Warcamp.Game.Sounds;

namespace Warcamp.Modes.Builder.Content;

/// <summary>The builder's own sound effects (gold, mining, building, halls, characters) beside the common ones.</summary>
public static class BuilderCueRecipes
{
    private static readonly CueRecipe[] s_all =
    [
        .. CommonCueRecipes.All,
        new(BuilderSoundCues.GoldPickup, 0.3, 0.45f, 3, 0.04, 0.04f, GoldPickup),
        new(BuilderSoundCues.PileHit, 0.3, 0.45f, 3, 0.06, 0.06f, PileHit),
        new(BuilderSoundCues.BuildStep, 0.35, 0.5f, 3, 0.06, 0.05f, BuildStep),
        new(BuilderSoundCues.TowerDone, 1.0, 0.6f, 1, 0.3, 0f, TowerDone),
        new(BuilderSoundCues.UnitReady, 0.45, 0.45f, 2, 0.1, 0.03f, UnitReady),
        new(BuilderSoundCues.BuildingFall, 1.5, 0.75f, 2, 0.3, 0.04f, BuildingFall),
        new(BuilderSoundCues.CharacterDown, 0.8, 0.6f, 2, 0.3, 0f, CharacterDown),
        new(BuilderSoundCues.CharacterBack, 0.6, 0.5f, 2, 0.3, 0f, CharacterBack),
    ];

    /// <summary>Every sound the mode plays: its own and the common ones.</summary>
    public static IReadOnlyList<CueRecipe> All => s_all;

    // A small gold piece: one bright ping with a quick upper sparkle.
    private static void GoldPickup(float[] b)
    {
        Synth.Voice(b, 0, 0.12, Notes.E6, Notes.E6, 0.3f, 0.001, 0.05, Timbres.Square);
        Synth.Partial(b, 0.05, 0.25, Notes.G6, Notes.G6, 0.25f, 0.001, 0.08);
    }
    // A pick biting into ore: a hard tick, a stony crunch and a short metallic ring.
    private static void PileHit(float[] b)
    {
        Synth.Noise(b, 0, 0.12, 0.9f, 0.001, 0.03, 400f, 4000f, 200f, 2000f, 79);
        Synth.Partial(b, 0, 0.3, 2400, 2350, 0.2f, 0.001, 0.05);
        Synth.Partial(b, 0, 0.1, 240, 150, 0.4f, 0.001, 0.025);
    }
    // A hammer on timber: a woody knock and its hollow body.
    private static void BuildStep(float[] b)
    {
        Synth.Partial(b, 0, 0.35, 320, 260, 0.6f, 0.001, 0.06);
        Synth.Partial(b, 0, 0.2, 860, 800, 0.25f, 0.001, 0.03);
        Synth.Noise(b, 0, 0.06, 0.5f, 0.001, 0.012, 800f, 5000f, 600f, 3000f, 83);
    }
    // A tower stands: a last knock, then a bright rising arpeggio over a held fifth.
    private static void TowerDone(float[] b)
    {
        Synth.Partial(b, 0, 0.25, 320, 260, 0.5f, 0.001, 0.06);
        Synth.Voice(b, 0.1, 0.2, Notes.C5, Notes.C5, 0.22f, 0.01, 0.1, Timbres.Pluck);
        Synth.Voice(b, 0.22, 0.2, Notes.E5, Notes.E5, 0.22f, 0.01, 0.1, Timbres.Pluck);
        Synth.Voice(b, 0.34, 0.66, Notes.G5, Notes.G5, 0.25f, 0.01, 0.3, Timbres.Pluck);
        Synth.Voice(b, 0.34, 0.66, Notes.C5, Notes.C5, 0.12f, 0.03, 0.3, Timbres.Horn);
    }
    // A soldier steps out of the hall: a short drum roll and a two-note call.
    private static void UnitReady(float[] b)
    {
        Synth.Noise(b, 0, 0.12, 0.5f, 0.001, 0.04, 100f, 1200f, 80f, 800f, 89);
        Synth.Voice(b, 0.08, 0.14, Notes.A4, Notes.A4, 0.22f, 0.01, 0.06, Timbres.Horn);
        Synth.Voice(b, 0.2, 0.25, Notes.D5, Notes.D5, 0.22f, 0.01, 0.1, Timbres.Horn);
    }
    // A building collapses: a deep boom, rumbling rubble and a few falling stones.
    private static void BuildingFall(float[] b)
    {
        Synth.Partial(b, 0, 1.2, 80, 35, 0.8f, 0.005, 0.35);
        Synth.Noise(b, 0, 1.5, 0.8f, 0.02, 0.45, 60f, 2500f, 40f, 500f, 97);
        Synth.Noise(b, 0.3, 0.15, 0.3f, 0.001, 0.04, 600f, 3000f, 600f, 3000f, 101);
        Synth.Noise(b, 0.55, 0.15, 0.25f, 0.001, 0.04, 500f, 2500f, 500f, 2500f, 103);
    }
    // The character falls: a groan sliding down and a thud.
    private static void CharacterDown(float[] b)
    {
        Synth.Voice(b, 0, 0.5, Notes.A3, Notes.A3 * 0.6, 0.25f, 0.02, 0.2, Timbres.Horn);
        Synth.Partial(b, 0.35, 0.45, 100, 45, 0.8f, 0.002, 0.09);
        Synth.Noise(b, 0.35, 0.25, 0.4f, 0.002, 0.05, 60f, 900f, 40f, 400f, 107);
    }
    // The character is back: a quick rising shimmer.
    private static void CharacterBack(float[] b)
    {
        Synth.Voice(b, 0, 0.18, Notes.C5, Notes.C5, 0.2f, 0.01, 0.08, Timbres.Pluck);
        Synth.Voice(b, 0.1, 0.18, Notes.E5, Notes.E5, 0.2f, 0.01, 0.08, Timbres.Pluck);
        Synth.Voice(b, 0.2, 0.4, Notes.C6, Notes.C6, 0.2f, 0.01, 0.15, Timbres.Pluck);
        Synth.Noise(b, 0, 0.5, 0.15f, 0.1, 0.15, 2000f, 6000f, 4000f, 9000f, 109);
    }
}
