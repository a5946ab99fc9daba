/*
 * Checks keyboard, axis and pointer state as seen frame by frame. Tests feed raw events into the
 * input system taken from a headless host, then step the host, and only that step turns fed events
 * into readable state. Down and up answers hold for a single frame, while pressed and held answers
 * last until the release is processed.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Platform.Tests.Input;

public class InputStateTests
{
    private static (HeadlessHost Host, InputState Input) Make()
    {
        var host = new HeadlessHost();
        return (host, host.Engine.GetSystem<InputState>());
    }

    [Fact]
    public void Key_edges_last_one_frame_and_the_hold_until_release()
    {
        var (host, input) = Make();

        // IsKeyDown is the one-frame edge and IsKeyPressed the lasting hold, so the two must
        // differ from the second step on.
        input.FeedKey(Key.Escape, true);
        Assert.False(input.IsKeyPressed(Key.Escape)); // fed input waits for the frame's input phase
        host.Step();
        Assert.True(input.IsKeyDown(Key.Escape));
        Assert.True(input.IsKeyPressed(Key.Escape));
        host.Step();
        Assert.False(input.IsKeyDown(Key.Escape));
        Assert.True(input.IsKeyPressed(Key.Escape));
        input.FeedKey(Key.Escape, false);
        host.Step();
        Assert.True(input.IsKeyReleased(Key.Escape));
        Assert.False(input.IsKeyPressed(Key.Escape));
        host.Step();
        Assert.False(input.IsKeyReleased(Key.Escape));
    }

    /// <summary>
    /// Both events arrive before one step. Applying both at once would lose the tap, so the release
    /// has to wait for the following frame.
    /// </summary>
    [Fact]
    public void A_tap_between_two_frames_is_seen_as_down_then_up()
    {
        var (host, input) = Make();

        input.FeedKey(Key.Space, true);
        input.FeedKey(Key.Space, false);
        host.Step();
        var first = (input.IsKeyDown(Key.Space), input.IsKeyReleased(Key.Space));
        host.Step();
        var second = (input.IsKeyDown(Key.Space), input.IsKeyReleased(Key.Space));

        Assert.Equal((true, false), first);
        Assert.Equal((false, true), second);
    }

    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.A }, -1f, 1f)]
    [InlineData(new[] { Key.Down, Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Axes_from_arrows_and_wasd(Key[] held, float horizontal, float vertical)
    {
        var (host, input) = Make();
        foreach (var key in held)
        {
            input.FeedKey(key, true);
        }
        host.Step();

        Assert.Equal(horizontal, input.GetAxis("Horizontal"));
        Assert.Equal(vertical, input.GetAxis("Vertical"));
        // No key held in these cases drives this axis, so it must read zero and not throw.
        Assert.Equal(0f, input.GetAxis("Jump"));
    }

    [Fact]
    public void A_rebound_axis_reads_only_its_new_keys()
    {
        var (host, input) = Make();
        // The first key list pulls the axis to -1 and the second to +1. Binding replaces the
        // default keys, so A must read 0 afterwards.
        input.BindAxis(InputState.HorizontalAxis, new AxisBinding(new[] { Key.J }, new[] { Key.L, Key.Right }));

        input.FeedKey(Key.A, true);
        host.Step();
        var oldKey = input.GetAxis("Horizontal");
        input.FeedKey(Key.A, false);
        // J is fed behind the release of A, yet must count in the same step: events of different
        // keys do not delay each other.
        input.FeedKey(Key.J, true);
        host.Step();
        var newKey = input.GetAxis("Horizontal");
        input.FeedKey(Key.J, false);
        input.FeedKey(Key.Right, true);
        host.Step();

        Assert.Equal((0f, -1f, 1f), (oldKey, newKey, input.GetAxis("Horizontal")));
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Pointer_down_held_moved_and_up()
    {
        var (host, input) = Make();

        input.FeedPointer(new Vector2(10f, 20f), true);
        host.Step();
        Assert.True(input.PointerDown && input.PointerHeld);
        // Feeds a position without a button state, so the hold must carry over from the earlier
        // press.
        input.FeedPointerPosition(new Vector2(15f, 20f));
        host.Step();
        Assert.False(input.PointerDown);
        Assert.True(input.PointerHeld);
        // The delta is measured between frames: 15 - 10 = 5 in x, with y unchanged.
        Assert.Equal(new Vector2(5f, 0f), input.PointerDelta);
        // Position and release come in one event, and both must be visible after the same step.
        input.FeedPointer(new Vector2(30f, 20f), false);
        host.Step();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(new Vector2(30f, 20f), input.PointerPosition);
    }
}
