/*
 * Checks, by running a headless engine one frame at a time, in which order a frame calls its
 * physics, update, routine, delayed-call and late phases, and when creation and destruction take
 * effect. Small behaviours append a word to a list from their callbacks, and the tests compare
 * that list after stepping the host. Scene objects are created without being handed an engine, yet
 * host.Engine finds them, so a test builds its HeadlessHost before its first object.
 * DestroyChainTests covers destruction requested from inside another object's destruction.
 */
using System.Collections;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Calls = new();
        [NotSerialized] public Action? OnUpdateAction;

        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnUpdate()
        {
            Calls.Add("update");
            OnUpdateAction?.Invoke();
        }

        protected internal override void OnLateUpdate() => Calls.Add("late");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Calls.Add("routine");
            }
        }

        public IEnumerator AfterPhysics()
        {
            // Resumes inside the physics part of the frame, after the PhysicsStep hooks and before
            // OnUpdate, which is why the expected list has "after-physics" between "contacts" and
            // "update".
            yield return WaitPhysicsStep.Instance;
            Calls.Add("after-physics");
        }

        public void Delayed() => Calls.Add("delayed");
    }

    [Fact]
    public void One_frame_runs_physics_updates_routines_hooks_and_late_updates_in_order()
    {
        var host = new HeadlessHost(frameStep: 0.02f);
        var p = new SceneObject("p").AddComponent<Probe>();
        host.Engine.AddFrameHook(FramePhase.Input, _ => p.Calls.Add("input"));
        host.Engine.AddFrameHook(FramePhase.PhysicsStep, _ => p.Calls.Add("contacts"));
        host.Engine.AddFrameHook(FramePhase.Simulation, _ => p.Calls.Add("navigation"));
        host.Engine.AddFrameHook(FramePhase.Tweens, _ => p.Calls.Add("tweens"));
        host.Engine.AddFrameHook(FramePhase.Animation, _ => p.Calls.Add("animation"));
        // Reads p's state when the hook runs, so the text itself tells whether destruction came
        // before or after the late systems.
        host.Engine.AddFrameHook(FramePhase.LateSystems, _ => p.Calls.Add(p.IsAlive() ? "late systems" : "late systems after destruction"));
        host.Step();
        p.StartRoutine(p.EveryFrame());
        p.StartRoutine(p.AfterPhysics());
        // A zero delay still waits for the next frame, where the call runs after the routines and
        // before the tweens.
        p.Invoke(nameof(Probe.Delayed), 0f);
        p.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "input", "physics", "contacts", "after-physics", "update", "navigation", "routine", "delayed", "tweens", "animation", "late", "late systems" }, p.Calls);

        // A destruction asked for in the frame lands after everything else in it.
        p.OnUpdateAction = () => EngineObject.Destroy(p);
        host.Step();
        Assert.Equal("late systems", p.Calls[^1]);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_pause_at_scale_zero()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var p = new SceneObject("p").AddComponent<Probe>();
        host.Step();
        p.Calls.Clear();
        host.Step();
        // One 0.1 s frame holds five physics steps, so a step covers 0.02 s; with the 0.02 s
        // frames of the test above that gives one step per frame.
        Assert.Equal(5, p.Calls.Count(c => c == "physics"));
        host.Engine.Time.TimeScale = 0f;
        p.Calls.Clear();
        host.StepFrames(3);
        Assert.DoesNotContain("physics", p.Calls);
        // Scale zero stops physics and game time but not updates: three frames give three updates,
        // and time stays at 2 × 0.1 = 0.2 from the frames before the pause.
        Assert.Equal(3, p.Calls.Count(c => c == "update"));
        Assert.Equal(0.2f, host.Engine.Time.Time, 3);
    }

    [Fact]
    public void Destroy_in_a_frame_waits_for_its_end_and_searches_then_skip_the_object()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        var c = new SceneObject("c").AddComponent<Probe>();
        var seenDuringFrame = new List<Probe>();
        a.OnUpdateAction = () =>
        {
            // The request does not take b out at once: the search on the next line, in the same
            // frame, still returns it, and it is gone once Step returns.
            EngineObject.Destroy(b.SceneObject);
            host.Engine.FindAll(seenDuringFrame);
        };
        host.Step();
        Assert.Equal(new[] { a, b, c }, seenDuringFrame);
        Assert.False(b.IsAlive());
        Assert.Equal(new[] { a, c }, host.Engine.FindAll<Probe>());
        // There are two levels of switching off: a disabled component is left out by default and
        // returned with includeDisabled, while one on an inactive object is left out even then.
        c.Enabled = false;
        Assert.Equal(new[] { a }, host.Engine.FindAll<Probe>());
        Assert.Equal(new[] { a, c }, host.Engine.FindAll<Probe>(includeDisabled: true));
        c.SceneObject.SetActive(false);
        Assert.Equal(new[] { a }, host.Engine.FindAll<Probe>(includeDisabled: true));
    }

    [Fact]
    public void Instantiate_of_an_active_template_creates_and_enables_during_the_call_and_first_runs_next_frame()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Recorder>();
        template.AddComponent<Recorder>();
        Assert.Empty(Recorder.For(template));

        var clone = EngineObject.Instantiate(template);
        var rootCalls = Recorder.For(clone);
        var childCalls = Recorder.For(clone.Transform.GetChild(0).SceneObject);
        Assert.Equal(new[] { "create", "enable" }, rootCalls);
        Assert.Equal(new[] { "create", "enable" }, childCalls);
        Assert.True(clone.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        host.Step();
        Assert.Equal("first", rootCalls[2]);
        Assert.Equal("first", childCalls[2]);
        EngineObject.Destroy(clone);
        // Outside a frame the destruction is immediate and takes the child along, so no Step is
        // needed before these checks.
        Assert.False(clone.Transform.GetChild(0).SceneObject.IsAlive());
        Assert.Equal("destroy", childCalls[^1]);
    }

    [Fact]
    public void Repeating_delayed_call_runs_at_its_rate_until_cancelled()
    {
        var host = new HeadlessHost(frameStep: 0.25f);
        var p = new SceneObject("p").AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Delayed), 0.5f, 0.5f);
        // Eight frames of 0.25 s make 2 s, so the calls fall at 0.5, 1.0, 1.5 and 2.0 s: four in
        // all. These steps are exact in binary floating point, so rounding can't shift a call by a
        // frame.
        host.StepFrames(8);
        Assert.Equal(4, p.Calls.Count(c => c == "delayed"));
        Assert.True(p.IsInvoking(nameof(Probe.Delayed)));
        p.CancelInvoke();
        host.StepFrames(8);
        Assert.Equal(4, p.Calls.Count(c => c == "delayed"));
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();

        public static List<string> For(SceneObject o) => o.GetComponent<Recorder>()!.Calls;

        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnabled() => Calls.Add("enable");
        protected internal override void OnFirstRun() => Calls.Add("first");
        protected internal override void OnDestroyed() => Calls.Add("destroy");
    }
}

public class DestroyChainTests
{
    private sealed class Chain : Behaviour
    {
        public SceneObject? Next;

        /// <summary>
        /// Passes the destruction on to the next link from within its own callback; the last link's
        /// Next is null, so Destroy also gets a null here.
        /// </summary>
        protected internal override void OnDestroyed() => EngineObject.Destroy(Next);
    }

    [Fact]
    public void Destruction_asked_for_by_a_destroy_callback_outside_a_frame_takes_effect_in_the_same_call()
    {
        _ = new HeadlessHost();
        var c = new SceneObject("c").AddComponent<Chain>();
        var b = new SceneObject("b").AddComponent<Chain>();
        var a = new SceneObject("a").AddComponent<Chain>();
        a.Next = b.SceneObject;
        b.Next = c.SceneObject;

        // No Step follows: destroying a calls for b, and b's callback for c, and all three must be
        // gone when this one call returns.
        EngineObject.Destroy(a.SceneObject);

        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
        Assert.False(c.IsAlive());
    }
}
