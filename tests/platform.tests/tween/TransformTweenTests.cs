/*
 * Checks transform tweens by where they stand after simulated time rather than real time. A test
 * makes a HeadlessHost, starts a tween on a new object, steps the host by a chosen number of
 * seconds and compares the pose. Turns are read back from the forward vector, which repeats after
 * a full circle, so the sample times are picked to tell the right path from a wrong one. Punches
 * and shakes are sampled over many small steps, because their extremes lie between start and end.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Warcamp.Platform.Tests.Tween;

public class TransformTweenTests
{
    /// <summary>
    /// Zero along +Z and positive towards +X. Atan2 gives -180 to 180 degrees, so larger turns come
    /// back wrapped.
    /// </summary>
    private static float Yaw(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
    }

    [Fact]
    public void A_relative_turn_passes_360_degrees()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("card").Transform;
        t.TurnBy(new Vector3(0f, 450f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(0.5f);
        // 225° of yaw reads as -135°.
        Assert.Equal(-135f, Yaw(t), tolerance: 0.05f);
        // At 0.8 s the turn has reached 0.8 × 450 = 360 degrees, which reads as 0; the last 0.2 s
        // adds the remaining 90 and ends facing right.
        host.Step(0.3f);
        Assert.Equal(0f, Yaw(t), tolerance: 0.05f);
        host.Step(0.2f);
        AssertNear(Rotations.Right, t.Forward);
    }

    [Fact]
    public void A_card_flip_turns_half_way_swaps_at_the_half_turn_and_turns_back()
    {
        var host = new HeadlessHost();
        var card = new SceneObject("card").Transform;
        var forwardAtSwap = Vector3.Zero;
        Tweens.Sequence()
            .Append(card.TurnBy(new Vector3(0f, 180f, 0f), 0.25f))
            .AppendCallback(() => forwardAtSwap = card.Forward)
            .Append(card.TurnBy(new Vector3(0f, -180f, 0f), 0.25f))
            .SetTarget(card);
        // Steps past the 0.25 s boundary in one go. The callback must still see the card at
        // exactly the half turn, before the second turn takes up the other 0.05 s.
        host.Step(0.3f);
        AssertNear(-Rotations.Forward, forwardAtSwap);
        host.Step(0.2f);
        AssertNear(Rotations.Forward, card.Forward);
        Assert.False(Tweens.IsTweening(card));
    }

    [Fact]
    public void Endless_incremental_turns_keep_adding_a_full_circle()
    {
        var host = new HeadlessHost();
        var rays = new SceneObject("rays").Transform;
        rays.TurnBy(new Vector3(0f, 360f, 0f), 4f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Incremental);
        // Nine seconds are 2.25 loops, or 810 degrees, which reads as 90.
        host.Step(4f * 2.25f);
        Assert.Equal(90f, Yaw(rays), tolerance: 0.05f);
    }

    [Fact]
    public void RotateTo_takes_the_shortest_way()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("cam").Transform;
        t.Rotation = Rotations.Euler(0f, 350f, 0f);
        t.RotateTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        // Going from 350 to 10 by the short way covers 20 degrees, so halfway is 360, read as 0.
        // The long way round would be at 180.
        host.Step(0.5f);
        Assert.Equal(0f, Yaw(t), tolerance: 0.05f);
        host.Step(0.5f);
        Assert.Equal(10f, Yaw(t), tolerance: 0.05f);
    }

    [Fact]
    public void LookAtTween_ends_facing_the_point_from_where_it_started()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("unit").Transform;
        // Off the origin on purpose: the target is straight behind this position, whereas a
        // direction measured from the origin would come out slanted.
        t.Position = new Vector3(2f, 0f, 0f);
        t.LookAtTween(new Vector3(2f, 0f, -5f), 0.25f);
        host.Step(0.25f);
        AssertNear(-Rotations.Forward, t.Forward);
    }

    [Fact]
    public void Moves_and_scales_reach_their_ends_and_single_axis_moves_leave_the_rest()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0f, 10f, 0f);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1f, 0f, 2f);
        child.LocalMoveYTo(-1f, 0.5f);
        parent.MoveTo(new Vector3(0f, 5f, 0f), 0.5f);
        parent.ScaleTo(new Vector3(0.25f), 0.4f).SetEase(Ease.OutBack);
        // The scale tween ends at 0.4 s, inside this step, so the OutBack overshoot must have
        // settled on the exact end value.
        host.Step(0.5f);
        // X and Z keep their values, and the parent's own move and scaling do not leak into the
        // child's local position.
        AssertNear(new Vector3(1f, -1f, 2f), child.LocalPosition);
        AssertNear(new Vector3(0f, 5f, 0f), parent.Position);
        AssertNear(new Vector3(0.25f), parent.LocalScale);
    }

    [Fact]
    public void A_punch_swings_out_and_comes_back_exactly()
    {
        var host = new HeadlessHost();
        var icon = new SceneObject("icon").Transform;
        icon.PunchScale(new Vector3(0.4f), 0.5f, vibrato: 1, elasticity: 2f);
        var largest = 0f;
        // Starts above any scale the punch can reach, so the first sample replaces it.
        var smallest = 2f;
        // 25 steps of 0.02 s cover the whole 0.5 s, so the final check sees the finished punch.
        for (var i = 0; i < 25; i++)
        {
            host.Step(0.02f);
            largest = MathF.Max(largest, icon.LocalScale.X);
            smallest = MathF.Min(smallest, icon.LocalScale.X);
        }
        Assert.True(largest > 1.25f, $"punch too weak: {largest}");
        // The starting scale of 1 plus the full punch of 0.4 is the upper limit.
        Assert.True(largest <= 1.4f);
        Assert.True(smallest < 1f, "elasticity lets it swing back past the start");
        AssertNear(Vector3.One, icon.LocalScale, 1e-5f);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var host = new HeadlessHost();
        var visuals = new SceneObject("visuals").Transform;
        visuals.ShakeScale(0.5f, 0.2f, vibrato: 10, randomness: 90f);
        var moved = false;
        for (var i = 0; i < 25; i++)
        {
            host.Step(0.02f);
            var d = visuals.LocalScale - Vector3.One;
            Assert.True(MathF.Abs(d.X) <= 0.2f + 1e-5f && MathF.Abs(d.Y) <= 0.2f + 1e-5f && MathF.Abs(d.Z) <= 0.2f + 1e-5f, $"out of range: {d}");
            // Without this a shake that did nothing would pass the range check.
            moved |= d.Length() > 0.02f;
        }
        Assert.True(moved);
        AssertNear(Vector3.One, visuals.LocalScale, 1e-5f);
    }
}
