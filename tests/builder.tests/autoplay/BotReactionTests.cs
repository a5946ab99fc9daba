/*
 * Checks the bot's reaction delay on two levels. ReactionGate is first driven alone with made-up
 * clock times, which shows when it opens for a goal and when a wait begins anew. The last test
 * then runs a whole scene and measures the time from starting the bot to its first steering.
 */
using Warcamp.Game.Autoplay;
using Warcamp.Game.Modes;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Autoplay;
using Warcamp.Platform.Core;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Autoplay;

public class BotReactionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(404)]
    public void A_person_acts_on_something_new_only_after_its_reaction_time(int seed)
    {
        var gate = new ReactionGate(BotProfile.Person, new GameRandom(seed));
        var goal = new object();

        Assert.False(gate.Ready(goal, 10f));
        // The delay is drawn from the seeded random source, so it is read back from the gate, and
        // the checks below sit just before and exactly at that moment.
        var delay = gate.ReadyAt - 10f;
        Assert.InRange(delay, BotProfile.Person.ReactionMin, BotProfile.Person.ReactionMax);
        Assert.False(gate.Ready(goal, 10f + delay - 0.01f));
        Assert.True(gate.Ready(goal, 10f + delay));
        // Seeing the same thing again does not start the wait over.
        Assert.True(gate.Ready(goal, 10f + delay + 0.5f));

        // A different object starts its own wait counted from 20, although the gate was already
        // open for the first one.
        var other = new object();
        Assert.False(gate.Ready(other, 20f));
        Assert.True(gate.ReadyAt >= 20f + BotProfile.Person.ReactionMin);
    }

    [Fact]
    public void The_expert_acts_in_the_moment_it_sees_something()
    {
        var gate = new ReactionGate(BotProfile.Expert, new GameRandom(3));

        Assert.True(gate.Ready(new object(), 4f));
    }

    [Theory]
    [InlineData("person", 0.3f, 2f)]
    [InlineData("expert", 0f, 0.25f)]
    public void The_first_push_on_the_stick_comes_after_the_bots_reaction_to_the_match_start(string bot, float earliest, float latest)
    {
        using var scene = new BuilderSceneHarness(seed: 7);
        scene.ReachState(GameState.Battle, 3f);
        var autoplay = (BuilderAutoplay)TestModes.Builder.CreateAutoplay(scene.Engine, 7, BotProfile.Find(bot));
        var start = scene.Engine.Time.Time;
        autoplay.Start();

        // Both the start and the end are read from engine time, so the result does not depend on
        // how fast the test machine runs.
        Assert.True(scene.RunUntil(() => autoplay.Field.IsSteering, 3f), "the bot never steered");
        var waited = scene.Engine.Time.Time - start;
        autoplay.Stop();

        Assert.InRange(waited, earliest, latest);
    }
}
