using Common.Scripts.Units.Feedback;
using Warcamp.Game.Hints;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Army.Units;

/// <summary>The hit effects (numbers, flashes, particles, the slow finish) are for the eye only: they never change a battle.</summary>
public class HitEffectsTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void Hit_effects_change_nothing_in_a_battle_the_same_seed_gives_the_same_results()
    {
        var (plain, _) = PlayBattles(effects: false);
        var (felt, effectsSeen) = PlayBattles(effects: true);

        // The slow motion after a decision runs the frames of what follows at other steps of game time, so a later
        // battle's length may differ by a frame or two; everything it decides must be the same.
        Assert.Equal(plain.Select(WithoutSeconds), felt.Select(WithoutSeconds));
        Assert.All(plain.Zip(felt), p => Assert.InRange(Math.Abs(SecondsOf(p.First) - SecondsOf(p.Second)), 0f, 0.5f));
        Assert.True(effectsSeen.Numbers > 0 && effectsSeen.Flashes > 0, "the effects did not run, so they prove nothing");
        Assert.True(effectsSeen.SlowedDown, "the last kill was not slowed");
    }

    private static string WithoutSeconds(string line) => line[..line.IndexOf(" secs=", StringComparison.Ordinal)];

    private static float SecondsOf(string line) =>
        float.Parse(line[(line.IndexOf(" secs=", StringComparison.Ordinal) + 6)..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Three battles of the bot in a fresh save, stepped as the window steps them, with or without the effects.</summary>
    private static (List<string> Lines, (int Numbers, int Flashes, bool SlowedDown) Seen) PlayBattles(bool effects)
    {
        var saves = Directory.CreateTempSubdirectory("warcamp-effects-").FullName;
        var army = TestModes.Army;
        var engine = new Engine(21);
        engine.Screen.Resize(540, 960);
        engine.DataDirectory = saves;
        RenderSettings.Of(engine).SimulateEffects = effects;
        HintSwitch.Of(engine).Enabled = true;
        army.Start(engine);
        var results = army.WatchResults(engine);
        var bot = army.CreateAutoplay(engine, 21);
        bot.Start();
        var lines = new List<string>();
        results.OnMatchFinished += r => lines.Add(r.ToLine());
        var (numbers, flashes, slowed) = (0, 0, false);
        for (var frame = 0; frame < 60 * 400 && lines.Count < 3; frame++)
        {
            // As the window does: its own time scale times the mode's.
            var slow = army.TimeScale(engine);
            engine.Time.TimeScale = slow;
            slowed |= slow < 1f;
            engine.Tick(Step);
            results.AfterTick();
            var feedback = engine.FindObject("BattleFeedback")?.GetComponent<BattleFeedback>();
            numbers = Math.Max(numbers, feedback?.Numbers.Count ?? 0);
            flashes = Math.Max(flashes, feedback?.FlashingUnits ?? 0);
        }
        bot.Stop();
        Directory.Delete(saves, true);
        Assert.Equal(3, lines.Count);
        return (lines, (numbers, flashes, slowed));
    }
}
