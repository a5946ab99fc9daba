/*
 * Checks when routines resume and when they end: on a condition, after game time, after a nested
 * routine, or early because their owner stopped them or was destroyed. Runner holds the routine
 * bodies and records events, and Make gives each test a fresh host with 0.1 s frames, so waits can
 * be counted in frames.
 */
using System.Collections;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Events = new();
        public bool Gate;

        public IEnumerator Gated()
        {
            yield return new WaitCondition(() => Gate);
            Events.Add($"gate@{Time.FrameCount}");
        }

        public IEnumerator Timed(string tag, float seconds)
        {
            yield return new WaitSeconds(seconds);
            Events.Add(tag);
        }

        public IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end first, so "outer" can't be recorded
            // before "inner".
            yield return Timed("inner", 0.2f);
            Events.Add("outer");
        }

        public void Ping() => Events.Add("ping");
    }

    private static (HeadlessHost Host, Runner R) Make()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        return (host, new SceneObject("r").AddComponent<Runner>());
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        var (host, r) = Make();
        r.StartRoutine(r.Gated());
        host.StepFrames(3);
        Assert.Empty(r.Events);
        r.Gate = true;
        host.Step();
        // Three frames pass with the gate shut, and the fourth, the first after it opens, resumes
        // the routine.
        Assert.Equal(new[] { "gate@4" }, r.Events);
    }

    [Fact]
    public void A_nested_routine_finishes_before_its_caller_goes_on()
    {
        var (host, r) = Make();
        r.StartRoutine(r.Outer());
        host.Step();
        Assert.Empty(r.Events);
        host.StepFrames(2);
        Assert.Equal(new[] { "inner", "outer" }, r.Events);
    }

    [Fact]
    public void Game_time_waits_and_delayed_calls_stand_still_while_time_is_paused()
    {
        var (host, r) = Make();
        r.StartRoutine(r.Timed("waited", 0.3f));
        r.Invoke(nameof(Runner.Ping), 0.3f);
        host.Engine.Time.TimeScale = 0f;
        // Ten frames would cover 1 s at normal speed, well past both 0.3 s delays. After the pause
        // the full 0.3 s is still to run, which takes three frames.
        host.StepFrames(10);
        Assert.Empty(r.Events);
        host.Engine.Time.TimeScale = 1f;
        host.StepFrames(3);
        Assert.Equal(new[] { "waited", "ping" }, r.Events);
    }

    [Fact]
    public void Stop_all_ends_only_the_owners_routines_and_destruction_ends_them_too()
    {
        var (host, r) = Make();
        var other = new SceneObject("o").AddComponent<Runner>();
        var a = r.StartRoutine(r.Timed("a", 0.2f));
        var b = r.StartRoutine(r.Timed("b", 0.2f));
        var c = other.StartRoutine(other.Timed("c", 0.2f));
        r.StopAllRoutines();
        Assert.True(a.IsDone && b.IsDone);
        Assert.False(c.IsDone);

        var d = other.StartRoutine(other.Timed("d", 0.5f));
        // At 0.3 s c has finished (0.2 s) but d (0.5 s) has not; after the destruction five more
        // frames pass d's time, and it must be done without an event.
        host.StepFrames(3);
        EngineObject.Destroy(other.SceneObject);
        host.StepFrames(5);
        Assert.True(d.IsDone);
        Assert.Empty(r.Events);
        Assert.Equal(new[] { "c" }, other.Events);
    }
}
