/*
 * Feeds stick and button states into the input of a headless engine and checks what a frame's
 * readers see. Fed values take effect only when the host steps, so each test feeds, steps and then
 * reads. The cases cover the stick as movement axes, as single pushes for menus and in competition
 * with held keys or a running playback.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Platform.Tests.Input;

public class GamepadInputTests
{
    /// <summary>
    /// Hands out the same frame however often it is asked, so a playback using it does not run out.
    /// </summary>
    private sealed class Still(InputFrame frame) : IInputPlayback
    {
        public InputFrame NextFrame() => frame;
    }

    private static (HeadlessHost Host, InputState Input) Make()
    {
        var host = new HeadlessHost();
        return (host, host.Engine.GetSystem<InputState>());
    }

    [Theory]
    [InlineData(0.3f, 0.2f, 0f, 0f)]
    [InlineData(0.9f, 0f, 1f, 0f)]
    [InlineData(-0.6f, 0.7f, -1f, 1f)]
    [InlineData(0.1f, -1f, 0f, -1f)]
    public void The_left_stick_moves_the_axes_in_the_steps_a_key_gives(float x, float y, float horizontal, float vertical)
    {
        var (host, input) = Make();

        input.FeedGamepad(new Vector2(x, y), PadButtons.None);
        host.Step();

        // Each axis is judged alone and snaps to -1, 0 or 1: a lean of 0.3 gives nothing, while
        // 0.6 already gives a full step.
        Assert.Equal((horizontal, vertical), (input.GetAxis(InputState.HorizontalAxis), input.GetAxis(InputState.VerticalAxis)));
        Assert.Equal(new Vector2(horizontal, vertical), input.MoveAxes);
    }

    [Fact]
    public void A_held_key_wins_over_the_stick_on_its_axis()
    {
        var (host, input) = Make();

        input.FeedGamepad(new Vector2(1f, 1f), PadButtons.None);
        input.FeedKey(Key.A, true);
        host.Step();

        // Key A takes the horizontal axis to -1 against the stick's 1, and the vertical axis, with
        // no key held, still follows the stick.
        Assert.Equal(new Vector2(-1f, 1f), input.MoveAxes);
    }

    [Fact]
    public void A_button_press_lasts_one_frame_and_its_hold_until_it_is_let_go()
    {
        var (host, input) = Make();

        input.FeedGamepad(Vector2.Zero, PadButtons.Start | PadButtons.FaceDown);
        Assert.False(input.IsPadHeld(PadButtons.Start)); // fed input waits for the frame's input phase
        host.Step();
        var first = (input.IsPadPressed(PadButtons.Start), input.IsPadPressed(PadButtons.FaceDown), input.IsPadPressed(PadButtons.FaceRight));
        host.Step();
        var second = (input.IsPadPressed(PadButtons.Start), input.IsPadHeld(PadButtons.Start));
        // Each feed states the whole set of held buttons, so leaving Start out is what releases
        // it.
        input.FeedGamepad(Vector2.Zero, PadButtons.FaceDown);
        host.Step();

        Assert.Equal((true, true, false), first);
        Assert.Equal((false, true), second);
        Assert.False(input.IsPadHeld(PadButtons.Start));
        Assert.True(input.IsPadHeld(PadButtons.FaceDown));
    }

    [Fact]
    public void While_a_recorded_run_plays_the_pad_rests_and_the_record_moves_the_axes()
    {
        var (host, input) = Make();
        input.FeedGamepad(new Vector2(-1f, 0f), PadButtons.Start);
        // The last two numbers are the recorded axes. The horizontal 1 opposes the pad's -1, so
        // the assertion shows which source won.
        input.Playback = new Still(new InputFrame(Vector2.Zero, false, 0UL, 1, 0));

        host.Step();

        Assert.False(input.IsPadPressed(PadButtons.Start));
        Assert.Equal(1f, input.GetAxis(InputState.HorizontalAxis));
        Assert.Equal(Vector2.Zero, input.Stick);
    }

    /// <summary>
    /// In the second row the stick flips sides without resting in the middle, and that counts as a
    /// new push. In the third, easing back to 0.45 is enough to let 0.55 push again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.9f, 0.9f, 0.2f, 0.8f }, new[] { 0f, 1f, 0f, 0f, 1f })]
    [InlineData(new[] { 0.9f, -0.9f, -0.9f }, new[] { 1f, -1f, 0f })]
    [InlineData(new[] { 0.4f, 0.6f, 0.45f, 0.55f }, new[] { 0f, 1f, 0f, 1f })]
    public void The_stick_pushes_once_per_lean_however_long_it_is_held(float[] leans, float[] pushes)
    {
        var (host, input) = Make();
        var seen = new List<float>();

        foreach (var lean in leans)
        {
            input.FeedGamepad(new Vector2(lean, 0f), PadButtons.None);
            host.Step();
            seen.Add(input.StickPushed.X);
        }

        Assert.Equal(pushes, seen);
    }

    [Fact]
    public void A_diagonal_push_reads_as_up_or_down_and_a_push_taken_by_a_menu_is_gone_for_the_rest_of_the_frame()
    {
        var (host, input) = Make();

        input.FeedGamepad(new Vector2(0.9f, 0.9f), PadButtons.FaceDown);
        host.Step();
        // Read before the press is consumed, because ConsumePad clears the stick's push along with
        // the button's press.
        var pushed = input.StickPushed;
        input.ConsumePad(PadButtons.FaceDown);

        Assert.Equal(new Vector2(0f, 1f), pushed);
        Assert.Equal(Vector2.Zero, input.StickPushed);
        Assert.False(input.IsPadPressed(PadButtons.FaceDown));
        Assert.True(input.IsPadHeld(PadButtons.FaceDown));
        Assert.Equal(new Vector2(1f, 1f), input.MoveAxes); // walking still reads the stick
    }
}
