/*
 * Measures how long, in game time, an autoplay bot waits before its first touch, and compares two
 * bot profiles on the same seed. FirstTouch builds a new headless host for each call, starts the
 * army mode and runs it until the bot presses; the theory then checks the two delays it returns.
 */
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Game.Tests.Autoplay;

public class ArmyBotReactionTests
{
    /// <summary>Game time from the start of the scene to the bot's first touch of the screen.</summary>
    private static float FirstTouch(BotProfile profile, int seed)
    {
        var host = new HeadlessHost(seed);
        host.Engine.MakeCurrent();
        TestModes.Army.Start(host.Engine);
        host.StepFrames(2);
        var start = host.Engine.Time.Time;
        var touchedAt = -1f;
        host.Engine.GetSystem<InputState>().OnFrameApplied += frame =>
        {
            if (frame.PointerHeld && touchedAt < 0f)
            {
                touchedAt = host.Engine.Time.Time;
            }
        };
        var bot = TestModes.Army.CreateAutoplay(host.Engine, seed, profile);
        bot.Start();
        // A bot that has not pressed within 10 s leaves touchedAt at -1, so the result is negative
        // and the caller's first assert reports it.
        host.RunUntil(() => touchedAt >= 0f, 10f);
        bot.Stop();
        return touchedAt - start;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_person_takes_its_reaction_time_before_it_first_touches_the_preparation_screen(int seed)
    {
        var person = FirstTouch(BotProfile.Person, seed);
        var expert = FirstTouch(BotProfile.Expert, seed);

        Assert.True(expert >= 0f && person >= 0f, "a bot never touched the screen");
        Assert.True(person >= BotProfile.Person.ReactionMin, $"the person touched after {person} s");
        // Measuring against the expert takes out the start-up wait both bots share; 0.05 s is
        // tolerance.
        Assert.True(person >= expert + BotProfile.Person.ReactionMin - 0.05f, $"person {person} s, expert {expert} s");
    }
}
