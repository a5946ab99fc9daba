/*
 * Pins down how objects and behaviours live: the order of callbacks, delayed destruction, cloning
 * of templates, routines and delayed calls, scene reloads and transform arithmetic. Small private
 * behaviours record what happens to them as text, and each test compares those records after
 * stepping a headless host. Between frames, activation, deactivation and undelayed destruction
 * take effect at once, while first-run and update callbacks need a Step.
 */
using System.Collections;
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Read when a callback runs, so a tag set on a template's behaviour also marks the calls
        /// of its clones.
        /// </summary>
        public string Tag = "r";

        protected internal override void OnCreate() => Calls.Add($"{Tag}:create");
        protected internal override void OnEnabled() => Calls.Add($"{Tag}:enable");
        protected internal override void OnFirstRun() => Calls.Add($"{Tag}:first");
        protected internal override void OnUpdate() => Calls.Add($"{Tag}:update");
        protected internal override void OnDisabled() => Calls.Add($"{Tag}:disable");
        protected internal override void OnDestroyed() => Calls.Add($"{Tag}:destroy");
    }

    /// <summary>
    /// Gives the clone test one field for each kind of value: references inside the copied tree, to
    /// itself and outside it, a list, a nested record, a private field and a plain number.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Child;
        public Holder? Self;
        public Transform? Outside;
        public List<int> Numbers = new() { 1, 2 };
        public Stats Record = new();
        /// <summary>
        /// Private, so it is the attribute that has it copied; the clone test sets 42 to tell a
        /// copied value from the initial 7.
        /// </summary>
        [Serialized] private int _secret = 7;
        /// <summary>
        /// Copied despite its name, as a public field: the clone test sets 5 and expects 5 in the
        /// clone.
        /// </summary>
        public int NotCopiedCounter;

        public int Secret => _secret;

        public void SetSecret(int v) => _secret = v;
    }

    [Serializable]
    private sealed class Stats
    {
        public int Hp = 10;
        public List<string> Names = new();
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Runs up to the first yield inside StartRoutine itself, before any frame; each later part
        /// runs in the frame that ends its wait.
        /// </summary>
        public IEnumerator Body()
        {
            Events.Add($"start@{Time.FrameCount}");
            yield return null;
            Events.Add($"frame@{Time.FrameCount}");
            yield return new WaitSeconds(1f);
            Events.Add($"second@{Time.Time:0.00}");
        }

        public void Ping() => Events.Add($"ping@{Time.Time:0.00}");
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_destruction_waits_for_frame_end()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // Create and enable run inside AddComponent; first-run and update wait for the next frame.
        Assert.Equal(new[] { "r:create", "r:enable" }, r.Calls);
        host.Step();
        Assert.Equal(new[] { "r:create", "r:enable", "r:first", "r:update" }, r.Calls);

        // Switching off and on again repeats only disable and enable; create and first-run happen
        // once in a behaviour's life.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal("r:disable", r.Calls[^2]);
        Assert.Equal("r:enable", r.Calls[^1]);

        EngineObject.Destroy(obj);
        // Requested outside a frame: takes effect at once.
        Assert.False(obj.IsAlive());
        Assert.False(r.IsAlive());
        // An enabled behaviour is disabled before it is destroyed, so cleanup placed in OnDisabled
        // runs on destruction too.
        Assert.Equal(new[] { "r:disable", "r:destroy" }, r.Calls.TakeLast(2));
    }

    [Fact]
    public void Inactive_object_is_created_on_first_activation_only()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        // Added to an inactive object, the behaviour gets no callback at all, not even create,
        // until the object is activated.
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(r.Calls);
        obj.SetActive(true);
        Assert.Equal(new[] { "r:create", "r:enable" }, r.Calls);
        host.Step();
        Assert.Contains("r:first", r.Calls);
    }

    [Fact]
    public void Delayed_destroy_applies_at_end_of_the_frame_in_which_its_time_comes()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var obj = new SceneObject("victim");
        EngineObject.Destroy(obj, 0.25f);
        host.Step();
        host.Step();
        // Two frames make 0.2 s, short of the 0.25 s delay; the third reaches 0.3 s and the object
        // goes at its end.
        Assert.True(obj.IsAlive());
        host.Step();
        Assert.False(obj.IsAlive());
        Assert.DoesNotContain(host.Engine.FindAll<Transform>(), t => t.SceneObject == obj);
    }

    [Fact]
    public void Clone_remaps_inner_references_deep_copies_records_and_shares_outside_ones()
    {
        var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("unit");
        var child = SceneObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Child = child;
        holder.Self = holder;
        holder.Outside = outside.Transform;
        // These values differ from the field initialisers (an empty list, 7 and 0), so finding
        // them in the clone proves copying and not just a fresh start.
        holder.Record.Names.Add("x");
        holder.SetSecret(42);
        holder.NotCopiedCounter = 5;

        // Instantiating a component copies its whole object, children included, and returns the
        // matching component of the copy.
        var clone = EngineObject.Instantiate(holder);

        Assert.NotSame(holder, clone);
        Assert.Same(clone, clone.Self);
        // References into the copied tree must point to the clone's own parts; left as they were,
        // the clone would act on the template's child.
        Assert.Same(clone.Transform.GetChild(0).SceneObject, clone.Child);
        Assert.Same(outside.Transform, clone.Outside);
        Assert.NotSame(holder.Record, clone.Record);
        Assert.Equal(new[] { "x" }, clone.Record.Names);
        // The copy goes below the record itself: its inner list is a new one as well, so adding a
        // name to the clone cannot change the template.
        Assert.NotSame(holder.Record.Names, clone.Record.Names);
        Assert.NotSame(holder.Numbers, clone.Numbers);
        Assert.Equal(42, clone.Secret);
        Assert.Equal(5, clone.NotCopiedCounter);
        Assert.True(template.IsTemplate);
        Assert.False(clone.SceneObject.IsTemplate);
        _ = host;
    }

    [Fact]
    public void Children_of_a_clone_join_the_scene_run_and_stay_in_it_when_detached()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("unit");
        var child = SceneObject.CreateTemplate("part");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Recorder>().Tag = "part";

        var clone = EngineObject.Instantiate(template);
        var part = clone.Transform.GetChild(0).SceneObject;
        host.Step();

        Assert.Same(clone.Scene, part.Scene);
        Assert.True(part.ActiveInHierarchy);
        Assert.Contains("part:update", part.GetComponent<Recorder>()!.Calls);
        // Just the clone's part is found, as searches leave out the behaviours on templates.
        Assert.Single(host.Engine.FindAll<Recorder>());
        // Without a parent the part becomes a root in the scene and must stay active and findable
        // by name.
        part.Transform.SetParent(null);
        Assert.True(part.ActiveInHierarchy);
        Assert.Same(part, host.Engine.FindObject("part"));
    }

    [Fact]
    public void Routines_and_delayed_calls_follow_game_time()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Body());
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        // The first part has already run, at frame 0, before any step.
        Assert.Equal(new[] { "start@0" }, w.Events);
        host.Step();
        Assert.Equal("frame@1", w.Events[^1]);
        // Five frames in all, which reaches the 0.5 s set for Ping.
        host.StepFrames(4);
        Assert.Equal("ping@0.50", w.Events[^1]);
        // The one-second wait began in frame 1, at 0.1 s, so it ends at 1.1 s, frame 11, and not
        // at 1.0 s.
        host.StepFrames(6);
        Assert.Equal("second@1.10", w.Events[^1]);
    }

    [Fact]
    public void Routine_stops_when_its_object_is_deactivated_and_cancelled_calls_never_run()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var w = new SceneObject("w").AddComponent<Waiter>();
        var routine = w.StartRoutine(w.Body());
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        w.CancelInvoke(nameof(Waiter.Ping));
        w.SceneObject.SetActive(false);
        // Deactivating ends the routine at once, without a frame in between.
        Assert.True(routine.IsDone);
        // Two seconds would be enough for both the cancelled call, due at 0.2 s, and the rest of
        // the routine, had either survived.
        host.StepFrames(20);
        Assert.Equal(new[] { "start@0" }, w.Events);
    }

    [Fact]
    public void Scene_reload_keeps_objects_marked_to_survive()
    {
        var host = new HeadlessHost();
        var builds = 0;
        host.LoadScene("main", _ =>
        {
            builds++;
            new SceneObject("scenery");
        });
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        var scenery = host.Engine.FindObject("scenery");
        host.Engine.Scenes.Reload();
        // Loading runs the builder once and reloading runs it again, within the call and without a
        // step.
        Assert.Equal(2, builds);
        Assert.True(kept.IsAlive());
        Assert.False(scenery.IsAlive());
        // This is a new object from the second build under the same name; the first one is no
        // longer alive.
        Assert.NotNull(host.Engine.FindObject("scenery"));
        Assert.Same(kept, host.Engine.FindObject("kept"));
    }

    [Fact]
    public void Transform_world_and_local_agree_under_a_rotated_parent()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // A turn of 90 degrees about Y takes local +Z to world +X, so the child sits 1 beyond the
        // parent's 10 on the X axis.
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);
        // The target is a world position: from (11, 0, 0) the way to it is -Z, whatever the
        // parent's rotation.
        child.Transform.LookAt(new Vector3(11, 0, -5));
        AssertNear(new Vector3(0, 0, -1), child.Transform.Forward);
        // Angles are in degrees, and converting to a rotation and back must return the same three.
        var e = Rotations.ToEuler(Rotations.Euler(30, 45, 10));
        AssertNear(new Vector3(30, 45, 10), e);
    }
}
