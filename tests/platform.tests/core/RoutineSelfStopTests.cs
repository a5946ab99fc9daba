/*
 * Checks that a routine may stop itself while it is running, and, separately, that the engine's
 * wall clock follows a settable source instead of game time.
 */
using System.Collections;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class RoutineSelfStopTests
{
    private sealed class SelfStopper : Behaviour
    {
        public Routine? Own;
        public int Steps;

        public IEnumerator Body()
        {
            Steps++;
            yield return null;
            Steps++;
            // Own is set only when StartRoutine returns, after the first part of Body has run, so
            // the stop has to come after the yield.
            StopRoutine(Own);
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_and_ends_just_ends()
    {
        var host = new HeadlessHost();
        var c = new SceneObject("s").AddComponent<SelfStopper>();
        c.Own = c.StartRoutine(c.Body());

        host.StepFrames(3);

        Assert.Equal(2, c.Steps);
        Assert.True(c.Own.IsDone);
        // A routine that was stopped and then ran out must not stay in the engine's count.
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Manual_wall_clock_moves_only_when_told()
    {
        var host = new HeadlessHost();
        var clock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0));
        host.Engine.GetSystem<WallClock>().Source = clock;

        // Five seconds of game time must leave Now untouched.
        host.StepSeconds(5f);
        var before = host.Engine.GetSystem<WallClock>().Now;
        clock.AdvanceSeconds(30);

        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0), before);
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 30), host.Engine.GetSystem<WallClock>().Now);
    }
}
