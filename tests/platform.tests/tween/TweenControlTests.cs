/*
 * Checks how tweens are steered and ended from outside: delays, finishing by target, destroyed
 * targets, paused time, loops and failing callbacks. Time moves only through HeadlessHost.Step, so
 * the expected values follow from the steps taken. Tweens made by extensions such as MoveTo or
 * FieldOfViewTo can be found by the object they act on, while one made from bare lambdas by
 * Tweens.To is given its target with SetTarget.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.Tests.Tween;

public class TweenControlTests
{
    [Fact]
    public void Default_ease_is_OutQuad()
    {
        var host = new HeadlessHost();
        var v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        host.Step(0.5f);
        // OutQuad at 0.5 is 1 - 0.5² = 0.75, where a linear default would give 0.5.
        Assert.Equal(0.75f, v, tolerance: 1e-4f);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends()
    {
        var host = new HeadlessHost();
        var v = 0f;
        var started = 0;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        host.Step(0.25f);
        Assert.Equal(0, started);
        // Changed while the delay still runs, so the tween must go from 6 to 10 and stand at 8
        // halfway. A start read at creation would give 5.
        v = 6f;
        host.Step(0.25f);
        Assert.Equal(1, started);
        host.Step(0.5f);
        Assert.Equal(8f, v, tolerance: 1e-3f);
    }

    /// <summary>
    /// Names the ways to end tweens by target, so that they can be passed as InlineData; the switch
    /// in the test below maps them to calls on Tweens.
    /// </summary>
    public enum Finish
    {
        Kill,
        KillCompleting,
        CompleteSilently,
        CompleteWithCallbacks,
    }

    /// <summary>
    /// A plain Kill leaves x at the 0.5 it had reached and runs no callback. The other three jump
    /// to 1, and of these only CompleteSilently skips OnComplete.
    /// </summary>
    [Theory]
    [InlineData(Finish.Kill, 0.5f, 0)]
    [InlineData(Finish.KillCompleting, 1f, 1)]
    [InlineData(Finish.CompleteSilently, 1f, 0)]
    [InlineData(Finish.CompleteWithCallbacks, 1f, 1)]
    public void Finishing_by_target_touches_only_that_targets_tweens(Finish how, float expectedX, int expectedCallbacks)
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var callbacks = 0;
        a.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => callbacks++);
        a.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        b.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(0.5f);

        var count = how switch
        {
            Finish.Kill => Tweens.Kill(a),
            Finish.KillCompleting => Tweens.Kill(a, complete: true),
            Finish.CompleteSilently => Tweens.Complete(a, withCallbacks: false),
            _ => Tweens.Complete(a),
        };

        // The move and the scale on a are counted, and the tween on b is not.
        Assert.Equal(2, count);
        Assert.Equal(expectedX, a.Position.X, tolerance: 1e-4f);
        Assert.Equal(expectedCallbacks, callbacks);
        Assert.False(Tweens.IsTweening(a));
        // Another frame proves that the ended tweens no longer write to a, while b moves on from
        // 0.5 to 0.75.
        host.Step(0.25f);
        Assert.Equal(expectedX, a.Position.X, tolerance: 1e-4f);
        Assert.Equal(0.75f, b.Position.X, tolerance: 1e-4f);
        Assert.True(Tweens.IsTweening(b));
    }

    [Fact]
    public void Target_may_be_any_object_such_as_a_component()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.FieldOfViewTo(30f, 0.5f).SetEase(Ease.InOutSine);
        var other = new object();
        var v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(other);
        host.Step(0.1f);
        // The camera component itself is the target here, found without a SetTarget call; the
        // count of 1 leaves out the tween tied to the other object.
        Assert.Equal(1, Tweens.Complete(camera));
        Assert.Equal(30f, camera.FieldOfView);
        Assert.True(Tweens.IsTweening(other));
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_silently()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("doomed");
        var completed = 0;
        var tween = obj.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completed++);
        host.Step(0.25f);
        // The scene object is destroyed, not the Transform that the tween was started on, so
        // losing the owner must end the tween too.
        EngineObject.Destroy(obj);
        host.Step(1f);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_sequence_with_a_step_on_a_destroyed_component_ends_silently()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var callback = 0;
        var seq = Tweens.Sequence()
            .Append(camera.FieldOfViewTo(20f, 0.5f))
            .AppendCallback(() => callback++);
        host.Step(0.2f);
        // Only the component goes, not its scene object, and only the first step uses it. The
        // whole sequence is still killed, so the callback behind that step must not run.
        EngineObject.Destroy(camera);
        host.Step(1f);
        Assert.True(seq.IsKilled);
        Assert.Equal(0, callback);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_paused()
    {
        var host = new HeadlessHost();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // A scale of 0 stops game time, so the first tween stays at its start while the unscaled
        // one gets the full 0.5 s.
        host.Engine.Time.TimeScale = 0f;
        host.Step(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, tolerance: 1e-4f);
    }

    /// <summary>
    /// Rounds last 1 s. At 1.25 Restart is back at 2.5, while Yoyo is on its way down at 7.5.
    /// Yoyo's third round goes forward again and so ends at 10. Incremental starts a round where
    /// the last one ended, giving 15 after 1.5 rounds and 30 after three.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 1.25f, 2.5f)]
    [InlineData(LoopMode.Restart, 3f, 10f)]
    [InlineData(LoopMode.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopMode.Yoyo, 2.5f, 5f)]
    [InlineData(LoopMode.Yoyo, 3f, 10f)]
    [InlineData(LoopMode.Incremental, 1.5f, 15f)]
    [InlineData(LoopMode.Incremental, 3f, 30f)]
    public void Three_rounds_of_zero_to_ten_follow_the_loop_mode(LoopMode mode, float at, float expected)
    {
        var host = new HeadlessHost();
        var v = 0f;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, mode);
        host.Step(at);
        Assert.Equal(expected, v, tolerance: 1e-3f);
        Assert.Equal(at >= 3f, t.IsComplete);
    }

    [Fact]
    public void Endless_loops_keep_going_and_complete_ends_the_round_under_way()
    {
        var host = new HeadlessHost();
        var v = 0f;
        var rounds = 0;
        var t = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => rounds++);
        // About 5 s pass, so several rounds end, yet the counter stays at 0: OnComplete marks the
        // end of the tween and not of a round.
        for (var i = 0; i < 50; i++)
        {
            host.Step(0.1f);
        }
        Assert.True(t.IsActive);
        Assert.Equal(0, rounds);
        // An endless tween has no final round, so Complete jumps to the end value of the current
        // one and runs OnComplete once.
        t.Complete();
        Assert.Equal(10f, v);
        Assert.Equal(1, rounds);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_failing_callback_surfaces_and_its_tween_is_dropped()
    {
        var host = new HeadlessHost();
        var other = 0f;
        // The getter and setter do nothing, as only the exception matters; it is thrown inside the
        // Step that passes 0.1 s.
        Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => other, x => other = x, 1f, 1f).SetEase(Ease.Linear);
        Assert.Throws<InvalidOperationException>(() => host.Step(0.2f));
        host.Step(0.3f);
        Assert.Equal(1, host.Engine.GetSystem<TweenRunner>().ActiveCount);
        // The bound holds whether or not the failing frame counted for this tween: it is at 0.5
        // with that frame and at 0.3 without.
        Assert.True(other > 0.2f);
    }
}
