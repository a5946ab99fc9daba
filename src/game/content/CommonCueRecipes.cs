using Warcamp.Game.Sounds;

namespace Warcamp.Game.Content;

/// <summary>
/// The sound effects every mode plays alike, composed from <see cref="Synth"/> parts: the fight (blows, bows,
/// arrows, a blast, a death) and the shell (fanfare, sting, coins, clicks, the popup's whoosh, the horn).
/// </summary>
public static class CommonCueRecipes
{
    private static readonly CueRecipe[] s_all =
    {
        new(CombatSoundCues.SwordHit, 0.28, 0.45f, 4, 0.06, 0.06f, SwordHit),
        new(CombatSoundCues.BowRelease, 0.25, 0.45f, 3, 0.07, 0.05f, BowRelease),
        new(CombatSoundCues.ArrowHit, 0.18, 0.4f, 3, 0.07, 0.06f, ArrowHit),
        new(CombatSoundCues.MageBlast, 0.75, 0.6f, 2, 0.1, 0.04f, MageBlast),
        new(CombatSoundCues.UnitDeath, 0.5, 0.6f, 3, 0.08, 0.05f, UnitDeath),
        new(ModeSoundCues.VictoryFanfare, 1.7, 0.75f, 1, 0.5, 0f, VictoryFanfare),
        new(ModeSoundCues.DefeatSting, 1.4, 0.7f, 1, 0.5, 0f, DefeatSting),
        new(ModeSoundCues.Coin, 0.4, 0.5f, 2, 0.05, 0f, Coin),
        new(ModeSoundCues.UiClick, 0.06, 0.35f, 2, 0.03, 0.03f, UiClick),
        new(ModeSoundCues.PopupWhoosh, 0.4, 0.4f, 2, 0.05, 0.04f, PopupWhoosh),
        new(ModeSoundCues.BattleHorn, 1.6, 0.75f, 1, 0.5, 0f, BattleHorn),
    };

    public static IReadOnlyList<CueRecipe> All => s_all;

    // Steel on steel: inharmonic partials ringing out fast over a short bright scrape and a dull knock.
    private static void SwordHit(float[] b)
    {
        Synth.Noise(b, 0, 0.04, 0.8f, 0.001, 0.012, 1500f, 7000f, 1500f, 7000f, 11);
        Synth.Partial(b, 0, 0.28, 1220, 1200, 0.35f, 0.001, 0.05);
        Synth.Partial(b, 0, 0.28, 1850, 1815, 0.3f, 0.001, 0.07);
        Synth.Partial(b, 0, 0.28, 2630, 2580, 0.25f, 0.001, 0.09);
        Synth.Partial(b, 0, 0.28, 3470, 3400, 0.18f, 0.001, 0.06);
        Synth.Partial(b, 0, 0.2, 5100, 5000, 0.1f, 0.001, 0.03);
        Synth.Partial(b, 0, 0.1, 180, 120, 0.3f, 0.001, 0.03);
    }
    // The string's twang and the arrow's swish leaving.
    private static void BowRelease(float[] b)
    {
        Synth.Voice(b, 0, 0.25, 220, 196, 0.5f, 0.002, 0.06, Timbres.Pluck);
        Synth.Noise(b, 0.01, 0.22, 0.5f, 0.03, 0.06, 800f, 3000f, 2500f, 7000f, 23);
    }
    // A dull thunk into wood, leather or earth.
    private static void ArrowHit(float[] b)
    {
        Synth.Partial(b, 0, 0.18, 160, 90, 0.8f, 0.001, 0.035);
        Synth.Partial(b, 0, 0.08, 720, 650, 0.3f, 0.001, 0.02);
        Synth.Noise(b, 0, 0.06, 0.6f, 0.001, 0.015, 300f, 2500f, 300f, 1500f, 37);
    }
    // A falling boom and a roar that darkens, with a little sparkle on top.
    private static void MageBlast(float[] b)
    {
        Synth.Partial(b, 0, 0.75, 220, 45, 0.7f, 0.005, 0.18);
        Synth.Noise(b, 0, 0.7, 0.8f, 0.01, 0.16, 80f, 5000f, 60f, 600f, 41);
        Synth.Partial(b, 0.02, 0.5, 1760, 2640, 0.12f, 0.01, 0.12);
        Synth.Partial(b, 0.05, 0.5, 2217, 3322, 0.1f, 0.01, 0.1);
    }
    // A body meeting the ground: a low thud, its rumble and a rustle of cloth and mail.
    private static void UnitDeath(float[] b)
    {
        Synth.Partial(b, 0, 0.5, 110, 48, 0.9f, 0.002, 0.09);
        Synth.Noise(b, 0, 0.3, 0.5f, 0.002, 0.05, 60f, 900f, 40f, 400f, 53);
        Synth.Noise(b, 0, 0.15, 0.15f, 0.005, 0.04, 1500f, 5000f, 1500f, 5000f, 59);
    }
    // A brass call up the major triad, the last note held over its chord.
    private static void VictoryFanfare(float[] b)
    {
        Synth.Voice(b, 0.0, 0.14, Notes.G4, Notes.G4, 0.3f, 0.015, 0, Timbres.Brass);
        Synth.Voice(b, 0.15, 0.14, Notes.C5, Notes.C5, 0.3f, 0.015, 0, Timbres.Brass);
        Synth.Voice(b, 0.3, 0.14, Notes.E5, Notes.E5, 0.3f, 0.015, 0, Timbres.Brass);
        Synth.Voice(b, 0.45, 1.25, Notes.G5, Notes.G5, 0.3f, 0.02, 0.6, Timbres.Brass, 5.5, 0.006);
        Synth.Voice(b, 0.45, 1.25, Notes.E5, Notes.E5, 0.16f, 0.04, 0.6, Timbres.Brass);
        Synth.Voice(b, 0.45, 1.25, Notes.C5, Notes.C5, 0.14f, 0.05, 0.6, Timbres.Brass);
    }
    // Three sagging steps down and a long low sigh.
    private static void DefeatSting(float[] b)
    {
        Synth.Voice(b, 0.0, 0.3, Notes.G4, Notes.G4 * 0.97, 0.3f, 0.02, 0.4, Timbres.Brass);
        Synth.Voice(b, 0.3, 0.3, Notes.Fs4, Notes.Fs4 * 0.97, 0.3f, 0.02, 0.4, Timbres.Brass);
        Synth.Voice(b, 0.6, 0.3, Notes.F4, Notes.F4 * 0.97, 0.3f, 0.02, 0.4, Timbres.Brass);
        Synth.Voice(b, 0.9, 0.5, Notes.E4, Notes.E4 * 0.96, 0.3f, 0.02, 0.35, Timbres.Brass, 5, 0.012);
        Synth.Voice(b, 0.9, 0.5, Notes.C3, Notes.C3, 0.2f, 0.03, 0.35, Timbres.Horn);
    }
    // Two bright blips, the second higher and ringing.
    private static void Coin(float[] b)
    {
        Synth.Voice(b, 0, 0.075, Notes.B5, Notes.B5, 0.35f, 0.001, 0, Timbres.Square);
        Synth.Voice(b, 0.07, 0.33, Notes.E6, Notes.E6, 0.35f, 0.001, 0.12, Timbres.Square);
    }
    private static void UiClick(float[] b)
    {
        Synth.Partial(b, 0, 0.06, 1800, 1200, 0.6f, 0.0005, 0.008);
        Synth.Noise(b, 0, 0.02, 0.3f, 0.0005, 0.004, 2000f, 8000f, 2000f, 8000f, 67);
    }
    // Air rushing past, rising.
    private static void PopupWhoosh(float[] b)
    {
        Synth.Noise(b, 0, 0.4, 1f, 0.12, 0.15, 300f, 1200f, 1200f, 6000f, 71);
        Synth.Partial(b, 0, 0.4, 400, 800, 0.05f, 0.1, 0.15);
    }
    // A war horn: a low call that climbs a fifth and swells.
    private static void BattleHorn(float[] b)
    {
        Synth.Voice(b, 0, 0.6, Notes.D3 * 0.97, Notes.D3, 0.3f, 0.06, 0, Timbres.Horn);
        Synth.Voice(b, 0.5, 1.1, Notes.A3, Notes.A3, 0.3f, 0.08, 0.8, Timbres.Horn, 4.5, 0.008);
        Synth.Voice(b, 0, 1.6, Notes.D2, Notes.D2, 0.12f, 0.1, 1.0, Timbres.Horn);
    }
}
