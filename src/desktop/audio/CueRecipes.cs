using Warcamp.Game.Content.Army;
using Warcamp.Game.Content.Builder;

namespace Warcamp.Desktop.Audio;

/// <summary>Every sound effect of the game, composed from <see cref="Synth"/> parts.</summary>
internal static class CueRecipes
{
    // Notes used by the melodic cues, in Hz.
    private const double D2 = 73.42, C3 = 130.81, D3 = 146.83, A3 = 220.0, E4 = 329.63, F4 = 349.23, Fs4 = 369.99, G4 = 392.0;
    private const double A4 = 440.0, C5 = 523.25, D5 = 587.33, E5 = 659.25, G5 = 783.99, B5 = 987.77, C6 = 1046.5, E6 = 1318.51, G6 = 1567.98, C7 = 2093.0;

    private static readonly float[] s_brass = { 1f, 0.8f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f, 0.08f };
    private static readonly float[] s_horn = { 1f, 0.7f, 0.45f, 0.3f, 0.18f, 0.1f };
    private static readonly float[] s_square = { 1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.14f };
    private static readonly float[] s_pluck = { 1f, 0.5f, 0.3f, 0.15f };

    private static readonly CueRecipe[] s_all =
    {
        new(ArmySoundCues.SwordHit, 0.28, 0.45f, 4, 0.06, 0.06f, SwordHit),
        new(ArmySoundCues.BowRelease, 0.25, 0.45f, 3, 0.07, 0.05f, BowRelease),
        new(ArmySoundCues.ArrowHit, 0.18, 0.4f, 3, 0.07, 0.06f, ArrowHit),
        new(ArmySoundCues.MageBlast, 0.75, 0.6f, 2, 0.1, 0.04f, MageBlast),
        new(ArmySoundCues.HealChime, 0.9, 0.3f, 2, 0.25, 0f, HealChime),
        new(ArmySoundCues.UnitDeath, 0.5, 0.6f, 3, 0.08, 0.05f, UnitDeath),
        new(ArmySoundCues.VictoryFanfare, 1.7, 0.75f, 1, 0.5, 0f, VictoryFanfare),
        new(ArmySoundCues.DefeatSting, 1.4, 0.7f, 1, 0.5, 0f, DefeatSting),
        new(ArmySoundCues.Coin, 0.4, 0.5f, 2, 0.05, 0f, Coin),
        new(ArmySoundCues.UiClick, 0.06, 0.35f, 2, 0.03, 0.03f, UiClick),
        new(ArmySoundCues.PopupWhoosh, 0.4, 0.4f, 2, 0.05, 0.04f, PopupWhoosh),
        new(ArmySoundCues.BattleHorn, 1.6, 0.75f, 1, 0.5, 0f, BattleHorn),
        new(BuilderSoundCues.GoldPickup, 0.3, 0.45f, 3, 0.04, 0.04f, GoldPickup),
        new(BuilderSoundCues.PileHit, 0.3, 0.45f, 3, 0.06, 0.06f, PileHit),
        new(BuilderSoundCues.BuildStep, 0.35, 0.5f, 3, 0.06, 0.05f, BuildStep),
        new(BuilderSoundCues.TowerDone, 1.0, 0.6f, 1, 0.3, 0f, TowerDone),
        new(BuilderSoundCues.UnitReady, 0.45, 0.45f, 2, 0.1, 0.03f, UnitReady),
        new(BuilderSoundCues.BuildingFall, 1.5, 0.75f, 2, 0.3, 0.04f, BuildingFall),
        new(BuilderSoundCues.CharacterDown, 0.8, 0.6f, 2, 0.3, 0f, CharacterDown),
        new(BuilderSoundCues.CharacterBack, 0.6, 0.5f, 2, 0.3, 0f, CharacterBack),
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
        Synth.Voice(b, 0, 0.25, 220, 196, 0.5f, 0.002, 0.06, s_pluck);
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

    // Four bells rising through a major chord, each with its faint inharmonic overtone.
    private static void HealChime(float[] b)
    {
        var notes = new[] { C6, E6, G6, C7 };
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07;
            Synth.Partial(b, start, 0.9 - start, notes[i], notes[i], 0.3f, 0.004, 0.25);
            Synth.Partial(b, start, 0.3, notes[i] * 2.76, notes[i] * 2.76, 0.06f, 0.002, 0.08);
        }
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
        Synth.Voice(b, 0.0, 0.14, G4, G4, 0.3f, 0.015, 0, s_brass);
        Synth.Voice(b, 0.15, 0.14, C5, C5, 0.3f, 0.015, 0, s_brass);
        Synth.Voice(b, 0.3, 0.14, E5, E5, 0.3f, 0.015, 0, s_brass);
        Synth.Voice(b, 0.45, 1.25, G5, G5, 0.3f, 0.02, 0.6, s_brass, 5.5, 0.006);
        Synth.Voice(b, 0.45, 1.25, E5, E5, 0.16f, 0.04, 0.6, s_brass);
        Synth.Voice(b, 0.45, 1.25, C5, C5, 0.14f, 0.05, 0.6, s_brass);
    }

    // Three sagging steps down and a long low sigh.
    private static void DefeatSting(float[] b)
    {
        Synth.Voice(b, 0.0, 0.3, G4, G4 * 0.97, 0.3f, 0.02, 0.4, s_brass);
        Synth.Voice(b, 0.3, 0.3, Fs4, Fs4 * 0.97, 0.3f, 0.02, 0.4, s_brass);
        Synth.Voice(b, 0.6, 0.3, F4, F4 * 0.97, 0.3f, 0.02, 0.4, s_brass);
        Synth.Voice(b, 0.9, 0.5, E4, E4 * 0.96, 0.3f, 0.02, 0.35, s_brass, 5, 0.012);
        Synth.Voice(b, 0.9, 0.5, C3, C3, 0.2f, 0.03, 0.35, s_horn);
    }

    // Two bright blips, the second higher and ringing.
    private static void Coin(float[] b)
    {
        Synth.Voice(b, 0, 0.075, B5, B5, 0.35f, 0.001, 0, s_square);
        Synth.Voice(b, 0.07, 0.33, E6, E6, 0.35f, 0.001, 0.12, s_square);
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
        Synth.Voice(b, 0, 0.6, D3 * 0.97, D3, 0.3f, 0.06, 0, s_horn);
        Synth.Voice(b, 0.5, 1.1, A3, A3, 0.3f, 0.08, 0.8, s_horn, 4.5, 0.008);
        Synth.Voice(b, 0, 1.6, D2, D2, 0.12f, 0.1, 1.0, s_horn);
    }

    // A small gold piece: one bright ping with a quick upper sparkle.
    private static void GoldPickup(float[] b)
    {
        Synth.Voice(b, 0, 0.12, E6, E6, 0.3f, 0.001, 0.05, s_square);
        Synth.Partial(b, 0.05, 0.25, G6, G6, 0.25f, 0.001, 0.08);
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
        Synth.Voice(b, 0.1, 0.2, C5, C5, 0.22f, 0.01, 0.1, s_pluck);
        Synth.Voice(b, 0.22, 0.2, E5, E5, 0.22f, 0.01, 0.1, s_pluck);
        Synth.Voice(b, 0.34, 0.66, G5, G5, 0.25f, 0.01, 0.3, s_pluck);
        Synth.Voice(b, 0.34, 0.66, C5, C5, 0.12f, 0.03, 0.3, s_horn);
    }

    // A soldier steps out of the hall: a short drum roll and a two-note call.
    private static void UnitReady(float[] b)
    {
        Synth.Noise(b, 0, 0.12, 0.5f, 0.001, 0.04, 100f, 1200f, 80f, 800f, 89);
        Synth.Voice(b, 0.08, 0.14, A4, A4, 0.22f, 0.01, 0.06, s_horn);
        Synth.Voice(b, 0.2, 0.25, D5, D5, 0.22f, 0.01, 0.1, s_horn);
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
        Synth.Voice(b, 0, 0.5, A3, A3 * 0.6, 0.25f, 0.02, 0.2, s_horn);
        Synth.Partial(b, 0.35, 0.45, 100, 45, 0.8f, 0.002, 0.09);
        Synth.Noise(b, 0.35, 0.25, 0.4f, 0.002, 0.05, 60f, 900f, 40f, 400f, 107);
    }

    // The character is back: a quick rising shimmer.
    private static void CharacterBack(float[] b)
    {
        Synth.Voice(b, 0, 0.18, C5, C5, 0.2f, 0.01, 0.08, s_pluck);
        Synth.Voice(b, 0.1, 0.18, E5, E5, 0.2f, 0.01, 0.08, s_pluck);
        Synth.Voice(b, 0.2, 0.4, C6, C6, 0.2f, 0.01, 0.15, s_pluck);
        Synth.Noise(b, 0, 0.5, 0.15f, 0.1, 0.15, 2000f, 6000f, 4000f, 9000f, 109);
    }
}
