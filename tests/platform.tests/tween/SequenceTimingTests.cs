/*
 * Checks when the steps of a TweenSequence run and which values they produce. A test builds a
 * sequence from Tweens.Sequence, advances time by hand with HeadlessHost.Step and compares the
 * tweened variables, so nothing waits on a real clock. The host is created before the tweens,
 * which are made through static calls that are not handed a host. OpenWindow supplies a realistic
 * sequence to the first three tests; the later ones use short sequences whose values can be worked
 * out by hand.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.Tests.Tween;

public class SequenceTimingTests
{
    /// <summary>
    /// Plain values that the tweens read and write through lambdas. BodyY starts far below its end
    /// value of 0, and CallbackRuns tells one run of the final callback from several.
    /// </summary>
    private sealed class Window
    {
        public float Background;
        public float BodyAlpha;
        public float BodyY = -2800f;
        public bool Interactive;
        public int CallbackRuns;
    }

    // A 0.6 s window: background fades over 0-0.3 s, the body fades over 0.12-0.42 s (joined, after a delay)
    // and slides up over 0-0.6 s with an OutBack overshoot of 1, then the window becomes interactive.
    private static (HeadlessHost Host, Window W, TweenSequence Seq) OpenWindow()
    {
        var host = new HeadlessHost();
        var w = new Window();
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => w.Background, v => w.Background = v, 1f, 0.3f).SetEase(Ease.OutSine))
            .Join(Tweens.To(() => w.BodyAlpha, v => w.BodyAlpha = v, 1f, 0.3f).SetEase(Ease.OutSine).SetDelay(0.12f))
            .Join(Tweens.To(() => w.BodyY, v => w.BodyY = v, 0f, 0.6f).SetEase(Ease.OutBack, 1f))
            .AppendCallback(() =>
            {
                w.Interactive = true;
                w.CallbackRuns++;
            });
        return (host, w, seq);
    }

    private static float OutSine(float t) => Easing.Evaluate(Ease.OutSine, t);

    /// <summary>
    /// Expected BodyY at time t: the eased share of the 2800 units from -2800 up to 0. At t = 0.4
    /// the progress is 2/3, OutBack gives 28/27, and the result is 2800/27, about 103.7.
    /// </summary>
    private static float SlideAt(float t) => -2800f + 2800f * Easing.Evaluate(Ease.OutBack, t / 0.6f, 1f);

    [Fact]
    public void Joined_steps_with_delays_follow_their_own_windows()
    {
        var (host, w, seq) = OpenWindow();
        // The step that ends last sets the length: the slide runs to 0.6, while the delayed body
        // fade is over at 0.12 + 0.3 = 0.42.
        Assert.Equal(0.6f, seq.Duration, tolerance: 1e-5f);

        // The times include the edges of the windows: the body fade begins at 0.12, and the fades
        // end at 0.3 and 0.42.
        var checkpoints = new[] { 0.06f, 0.12f, 0.27f, 0.3f, 0.4f, 0.42f, 0.59f };
        var now = 0f;
        foreach (var t in checkpoints)
        {
            // Step takes a time difference, so the absolute checkpoint is turned into the gap
            // since the previous one.
            host.Step(t - now);
            now = t;
            Assert.Equal(OutSine(Math.Min(t / 0.3f, 1f)), w.Background, tolerance: 1e-3f);
            Assert.Equal(t <= 0.12f ? 0f : OutSine(Math.Min((t - 0.12f) / 0.3f, 1f)), w.BodyAlpha, tolerance: 1e-3f);
            Assert.Equal(SlideAt(t), w.BodyY, tolerance: 0.5f);
            Assert.False(w.Interactive, $"interactive too early at {t}");
        }

        host.Step(0.6f - now);
        // No tolerance here: a finished step must land exactly on its target, not on a rounded
        // eased value.
        Assert.Equal(1f, w.Background);
        Assert.Equal(1f, w.BodyAlpha);
        Assert.Equal(0f, w.BodyY);
        Assert.True(w.Interactive);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void The_slide_overshoots_past_its_end_before_settling()
    {
        var (host, w, _) = OpenWindow();
        host.Step(0.4f);
        // OutBack with overshoot 1 peaks 1/27 past the end two thirds of the way through.
        Assert.Equal(2800f / 27f, w.BodyY, tolerance: 0.5f);
        Assert.True(w.BodyY > 0f);
    }

    [Fact]
    public void One_long_frame_runs_every_step_to_its_end_and_the_callback_once()
    {
        var (host, w, seq) = OpenWindow();
        host.Step(2f);
        // The 2 s frame goes far past every window, yet the values must stop at their ends instead
        // of running on.
        Assert.Equal((1f, 1f, 0f), (w.Background, w.BodyAlpha, w.BodyY));
        Assert.Equal(1, w.CallbackRuns);
        host.Step(1f);
        Assert.Equal(1, w.CallbackRuns);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Steps_read_their_start_value_when_their_turn_comes()
    {
        var host = new HeadlessHost();
        var v = 0f;
        var seenAtCallback = -1f;
        Tweens.Sequence()
            .Append(Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => seenAtCallback = v)
            .Append(Tweens.To(() => v, x => v = x, 4f, 0.5f).SetEase(Ease.Linear));
        // At 0.75 the first step has finished at 10 and the second is halfway from 10 to 4, which
        // gives 7. Had the second read its start when it was built, it would run from 0 and show
        // 2.
        host.Step(0.75f);
        Assert.Equal(10f, seenAtCallback);
        Assert.Equal(7f, v, tolerance: 1e-3f);
        host.Step(0.25f);
        Assert.Equal(4f, v);
    }

    [Fact]
    public void Insert_and_interval_place_steps_at_given_times()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("after interval"))
            .InsertCallback(0.2f, () => calls.Add("inserted"));
        // The inserted callback is placed at the absolute time 0.2, so it does not lengthen the
        // sequence and runs first although it was added last.
        Assert.Equal(0.5f, seq.Duration, tolerance: 1e-5f);
        host.Step(0.3f);
        Assert.Equal(new[] { "inserted" }, calls);
        host.Step(0.3f);
        Assert.Equal(new[] { "inserted", "after interval" }, calls);
    }

    [Fact]
    public void An_inserted_tween_plays_at_its_time_and_a_join_starts_with_it()
    {
        var host = new HeadlessHost();
        float a = 0f, b = 0f;
        // Join lines up with the step added just before it, here the insert at 0.2, and not with
        // the interval. Both tweens therefore start at 0.2; a ends at 0.6 and b at 0.4, inside the
        // 1 s interval that sets the duration.
        var seq = Tweens.Sequence()
            .AppendInterval(1f)
            .Insert(0.2f, Tweens.To(() => a, x => a = x, 1f, 0.4f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, x => b = x, 1f, 0.2f).SetEase(Ease.Linear));
        Assert.Equal(1f, seq.Duration, tolerance: 1e-5f);

        host.Step(0.1f);
        Assert.Equal((0f, 0f), (a, b));
        host.Step(0.2f);
        // At 0.3 both have run for 0.1 s: a is at 0.1 / 0.4 = 0.25 and b at 0.1 / 0.2 = 0.5.
        Assert.Equal(0.25f, a, tolerance: 1e-4f);
        Assert.Equal(0.5f, b, tolerance: 1e-4f);
        host.Step(0.2f);
        Assert.Equal(0.75f, a, tolerance: 1e-4f);
        Assert.Equal(1f, b);
        host.Step(0.5f);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_tween_already_started_or_in_another_sequence_cannot_be_added()
    {
        var host = new HeadlessHost();
        var v = 0f;
        var step = Tweens.To(() => v, x => v = x, 1f, 1f);
        Tweens.Sequence().Append(step);
        // A tween can be a step of one sequence only, so the second Append has to throw.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(step));
        var running = Tweens.To(() => v, x => v = x, 1f, 1f);
        // One frame is enough to start the free tween, and from then on a sequence must refuse it.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        // An endless tween has no length that a sequence could place, so the argument itself is
        // rejected.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 1f, 1f).SetLoops(-1)));
    }

    /// <summary>
    /// A round lasts 1 s with the callback at its end. Restart runs the callback in all three
    /// rounds. Yoyo plays the second round backwards without running it, so the count is still 1 at
    /// 2.25 and reaches 2 at 3 s.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 1.5f, 5f, 1)]
    [InlineData(LoopMode.Restart, 3f, 10f, 3)]
    [InlineData(LoopMode.Yoyo, 1.5f, 5f, 1)]
    [InlineData(LoopMode.Yoyo, 2.25f, 2.5f, 1)]
    [InlineData(LoopMode.Yoyo, 3f, 10f, 2)]
    public void Looping_sequences_replay_their_steps_and_callbacks(LoopMode mode, float at, float expected, int callbacks)
    {
        var host = new HeadlessHost();
        var v = 0f;
        var count = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => count++)
            .SetLoops(3, mode);
        host.Step(at);
        Assert.Equal(expected, v, tolerance: 1e-3f);
        Assert.Equal(callbacks, count);
    }

    [Fact]
    public void Incremental_sequences_continue_relative_steps_from_where_they_ended()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("spinner").Transform;
        var seq = Tweens.Sequence()
            .Append(t.TurnBy(new System.Numerics.Vector3(0f, 90f, 0f), 0.5f))
            .AppendInterval(0.5f)
            .SetLoops(3, LoopMode.Incremental);
        // A round turns 90° in its first half and rests in the second, so at 2.2 the third turn
        // has been running for 0.2 s. The dot product above 0.5 only asks for a facing within 60°
        // of straight back.
        host.Step(2.2f);
        // Two full rounds and the third turn under way: 180° plus.
        Assert.True(System.Numerics.Vector3.Dot(t.Forward, -Rotations.Forward) > 0.5f);
        host.Step(1f);
        Assert.True(seq.IsComplete);
        // Three turns of 90° add up to 270°, where forward points along negative right. Restarting
        // from the first pose each round would end at 90° instead.
        Assert.True(System.Numerics.Vector3.Distance(-Rotations.Right, t.Forward) < 1e-3f, $"ends at 270°: {t.Forward}");
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var host = new HeadlessHost();
        var runs = 0;
        Tweens.DelayedCall(0.3f, () => runs++);
        host.Step(0.2f);
        Assert.Equal(0, runs);
        // This step crosses 0.3 and runs the callback; the long step after it shows that the call
        // does not repeat.
        host.Step(0.2f);
        host.Step(1f);
        Assert.Equal(1, runs);
    }
}
