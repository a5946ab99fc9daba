/*
 * Checks when the events of an attack clip fire and which components receive them. Each test
 * builds an AnimatorTestModel, sets the "Attack" bool, steps the host and reads the counters on
 * the model's root. Handlers are matched by method name alone, so the receivers here share no
 * interface, and the name itself comes from the graph's options. The frame steps are chosen so
 * that the hit point falls in a known frame.
 */
using System.Diagnostics.CodeAnalysis;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Animation;

public class AnimationEventTests
{
    [Theory]
    [InlineData(0.0625f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3.25f)]
    public void The_hit_fires_once_per_swing_at_its_point_however_big_the_frames(float frameStep)
    {
        var m = new AnimatorTestModel(frameStep: frameStep);
        m.Animator.SetBool("Attack", true);
        // Frame lengths are binary fractions, so frames land exactly on the hit points.
        var elapsed = 0f;
        // With a 3.25 s step the loop runs just twice, as 6.5 is no longer below the limit.
        while (elapsed < 6.5f)
        {
            m.Host.Step();
            elapsed += frameStep;
            // A 1 s swing with the hit at 0.5: one hit at 0.5, 1.5, 2.5 ...
            var expected = elapsed < 0.5f ? 0 : (int)MathF.Floor(elapsed - 0.5f) + 1;
            // A long frame must deliver each hit it passes, not just one: with 3.25 s steps the
            // count is 3 after the first (floor(2.75) + 1) and 7 after the second (floor(6) + 1).
            Assert.Equal(expected, m.Hits.Count);
        }
    }

    [Fact]
    public void The_hit_lands_exactly_in_the_frame_that_reaches_it()
    {
        var m = new AnimatorTestModel(frameStep: 0.125f);
        m.Animator.SetBool("Attack", true);
        // Three frames make 0.375 s, short of the hit at 0.5 s; the fourth lands on 0.5 exactly,
        // and reaching the point is enough to fire.
        m.Host.StepFrames(3);
        Assert.Equal(0, m.Hits.Count);
        m.Host.Step();
        Assert.Equal(1, m.Hits.Count);
    }

    [Fact]
    public void No_hits_once_the_attack_stops()
    {
        var m = new AnimatorTestModel(frameStep: 0.1f);
        m.Animator.SetBool("Attack", true);
        m.Host.StepFrames(3);
        // Stopped at 0.3 s, before the first hit. The 2 s that follow would hold the hits at 0.5
        // and 1.5 if the swing went on.
        m.Animator.SetBool("Attack", false);
        m.Host.StepFrames(20);
        Assert.Equal(0, m.Hits.Count);
    }

    [Fact]
    public void A_handler_that_kills_the_unit_stops_further_hits_of_the_same_frame()
    {
        // One 5 s frame spans the hit points 0.5, 1.5, 2.5, 3.5 and 4.5. The first handler
        // triggers "Death", so the other four must be dropped and the state changed within the
        // same step.
        var m = new AnimatorTestModel(frameStep: 5f);
        m.Hits.OnHit = () => m.Animator.SetTrigger("Death");
        m.Animator.SetBool("Attack", true);
        m.Host.Step();
        Assert.Equal(1, m.Hits.Count);
        Assert.True(m.Animator.IsInState("Death"));
    }

    [Fact]
    public void Events_reach_every_component_with_the_method_and_warn_once_without_one()
    {
        var m = new AnimatorTestModel(frameStep: 0.5f);
        var second = m.Root.AddComponent<HitCounter>();
        m.Animator.SetBool("Attack", true);
        m.Host.Step();
        Assert.Equal((1, 1), (m.Hits.Count, second.Count));

        // Destroyed between frames, both receivers are gone before the next step, which leaves the
        // event without a handler.
        EngineObject.Destroy(m.Hits);
        EngineObject.Destroy(second);
        // Four steps of 0.5 s pass the hits at 1.5 and 2.5, so two events find no receiver but
        // only one warning may be logged.
        m.Host.StepFrames(4);
        Assert.Equal(1, m.Host.Engine.Log.Count(LogLevel.Warning));
        Assert.True(m.Host.Engine.Log.Contains(LogLevel.Warning, "OnAttack"));
    }

    [Fact]
    public void A_receiver_swapped_in_after_the_animator_started_gets_the_event()
    {
        var m = new AnimatorTestModel(frameStep: 0.125f);
        m.Host.Step();
        // One receiver out, another in: as many components as when the animator bound them.
        EngineObject.Destroy(m.Hits);
        m.Host.Step();
        var next = m.Root.AddComponent<HitCounter>();
        m.Animator.SetBool("Attack", true);
        m.Host.StepFrames(4);
        // The destroyed counter's field can still be read, and 0 shows that it was not called
        // after its removal.
        Assert.Equal((0, 1), (m.Hits.Count, next.Count));
    }

    [Fact]
    public void A_custom_hit_point_and_method_name_are_honoured()
    {
        // HitTime is a fraction of the clip, not seconds: 0.25 of a 2 s swing is 0.5 s, the fourth
        // frame of 0.125 s. Taken as seconds it would fire in the second frame, and the check
        // after three frames would fail.
        var graph = StandardGraphs.Humanoid(new HumanoidGraphOptions { AttackLength = 2f, HitTime = 0.25f, HitFunction = "Strike" });
        var m = new AnimatorTestModel(graph, frameStep: 0.125f);
        var striker = m.Root.AddComponent<Striker>();
        m.Animator.SetBool("Attack", true);
        m.Host.StepFrames(3);
        Assert.Equal(0, striker.Count);
        m.Host.Step();
        Assert.Equal(1, striker.Count);
        Assert.Equal(0, m.Hits.Count);
    }

    [Fact]
    public void A_handler_inherited_from_a_base_class_receives_the_event()
    {
        var m = new AnimatorTestModel(frameStep: 0.5f);
        // OnAttack is private in BaseRelay, and reflection on a derived type does not return its
        // base's private methods, so the lookup by name has to reach the base class too.
        var relay = m.Root.AddComponent<DerivedRelay>();
        m.Animator.SetBool("Attack", true);
        m.Host.Step();
        Assert.Equal(1, relay.Relayed);
    }

    private class BaseRelay : Behaviour
    {
        public int Relayed;

        [SuppressMessage("Style", "IDE0051", Justification = "called by name from the attack clip's event")]
        private void OnAttack() => Relayed++;
    }

    private sealed class DerivedRelay : BaseRelay
    {
    }

    private sealed class Striker : Behaviour
    {
        public int Count;

        public void Strike() => Count++;
    }
}
