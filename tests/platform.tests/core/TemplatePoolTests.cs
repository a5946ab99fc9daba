/*
 * Tests TemplatePool, which hands out copies of a template with Take and gets them back with
 * Recycle. A copy given back runs OnRecycling, is deactivated, runs OnFree once it may be reused,
 * and runs OnTaken when it is handed out again. Hooked records these calls and can also give its
 * own object back from inside a frame. Without reuse, Recycle destroys the copy instead.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

/// <summary>Copies given back go out of the scene where a destroy would take effect and are handed out again.</summary>
public class TemplatePoolTests
{
    private sealed class Hooked : Behaviour, IPooled
    {
        /// <summary>
        /// Seconds the copy stays out of use after it has left the scene. As a public field it
        /// passes from the template to each copy.
        /// </summary>
        public float Linger;
        public bool GiveBack;
        /// <summary>
        /// Noted inside the frame, as both answers change by the time the frame has ended and a
        /// test could ask.
        /// </summary>
        public bool LeavingInFrame;
        public bool ActiveInFrame;
        public readonly List<string> Calls = new();

        // Given back from inside a frame, as a shot does when it lands.
        protected internal override void OnUpdate()
        {
            if (GiveBack)
            {
                // Cleared first, so that one request gives the object back only once.
                GiveBack = false;
                TemplatePool.Of(Engine).Recycle(SceneObject);
                LeavingInFrame = SceneObject.IsLeaving();
                ActiveInFrame = SceneObject.ActiveInHierarchy;
            }
        }

        public float OnRecycling()
        {
            Calls.Add("recycling");
            return Linger;
        }

        public void OnFree() => Calls.Add("free");

        public void OnTaken() => Calls.Add("taken");
    }

    private static SceneObject Template(float linger = 0f)
    {
        var template = SceneObject.CreateTemplate("Shot");
        template.AddComponent<Hooked>().Linger = linger;
        // The child lets a test check that a reused copy comes back with its whole tree active.
        new SceneObject("Part").Transform.SetParent(template.Transform, false);
        return template;
    }

    [Fact]
    public void A_given_back_copy_leaves_at_the_frame_end_and_is_taken_again_placed_anew()
    {
        var host = new HeadlessHost();
        var pool = TemplatePool.Of(host.Engine);
        var template = Template();
        var copy = pool.Take(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var hooks = copy.GetComponent<Hooked>()!;

        host.Step();
        hooks.GiveBack = true;
        host.Step();
        Assert.True(hooks.LeavingInFrame);
        // Within the frame the copy is already leaving but still active; it goes out of the scene
        // only at the frame's end, as with a destroy.
        Assert.True(hooks.ActiveInFrame);
        Assert.False(copy.ActiveInHierarchy);
        // "taken" is missing although the copy was taken once: a newly made copy does not get that
        // call, only a reused one.
        Assert.Equal(new[] { "recycling", "free" }, hooks.Calls);

        var turn = Rotations.Euler(0f, 90f, 0f);
        var again = pool.Take(template, new Vector3(5f, 0f, 5f), turn);

        Assert.Same(copy, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.False(again.IsLeaving());
        Assert.True(again.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(5f, 0f, 5f), again.Transform.Position);
        // The dot product of two equal unit rotations is 1, so this allows for rounding only.
        Assert.True(Quaternion.Dot(turn, again.Transform.Rotation) > 0.9999f);
        Assert.Equal(new[] { "recycling", "free", "taken" }, hooks.Calls);
        // Made counts copies built, not copies handed out: two takes, one build.
        Assert.Equal(1, pool.Made);
    }

    [Fact]
    public void A_lingering_copy_is_not_handed_out_until_its_time_is_up()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var pool = TemplatePool.Of(host.Engine);
        var template = Template(linger: 1f);
        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        // Leaves the scene after 0.5 s and then lingers for 1 s, so it is free again at about 1.5
        // s.
        pool.Recycle(copy, delay: 0.5f);
        host.StepSeconds(0.55f);
        Assert.False(copy.ActiveInHierarchy);

        // At this point the copy is inactive but still lingering, so the pool has to build a
        // second one.
        var meanwhile = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, meanwhile);
        // Brings the total to 1.55 s, just past the end of the lingering.
        host.StepSeconds(1f);

        Assert.Same(copy, pool.Take(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, pool.Made);
    }

    /// <summary>
    /// The first case gives back a plain clone to a pool that does not reuse, the second a copy
    /// made by the pool itself. In both, Reuses is false by the time Recycle runs.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_reuse_or_made_by_no_pool_a_given_back_object_is_destroyed(bool reuses, bool fromPool)
    {
        var host = new HeadlessHost();
        var pool = TemplatePool.Of(host.Engine);
        pool.Reuses = reuses;
        var template = Template();
        var copy = fromPool ? pool.Take(template, Vector3.Zero, Quaternion.Identity) : EngineObject.Instantiate(template);
        if (reuses && fromPool)
        {
            // Made while reusing, given back after it was switched off: the pool's choice at give-back counts.
            pool.Reuses = false;
        }

        pool.Recycle(copy);
        host.Step();

        // Really destroyed, not just inactive, which is what separates this from pooling.
        Assert.False(copy.IsAlive());
        Assert.NotSame(copy, pool.Take(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_free_copy_destroyed_meanwhile_is_passed_over()
    {
        var host = new HeadlessHost();
        var pool = TemplatePool.Of(host.Engine);
        var template = Template();
        var copy = pool.Take(template, Vector3.Zero, Quaternion.Identity);
        pool.Recycle(copy);
        // The frame has to end first, so that the copy is free in the pool before it is destroyed.
        host.Step();

        EngineObject.Destroy(copy);
        host.Step();
        // Take must check that a free copy is still alive, or it would hand out a destroyed
        // object; here it builds a new one.
        var next = pool.Take(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, next);
        Assert.True(next.ActiveInHierarchy);
    }
}
