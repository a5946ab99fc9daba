/*
 * Tests the on-screen stick and the camera's pitch in small scenes built on a headless host,
 * without a match. The stick tests call BuildStick first, then Press, then DragTo, and read the
 * stick's axes or its two circles. Pointer input is a fed state that takes effect as frames run,
 * so each helper steps the host after feeding it. The camera test builds its own scene with a
 * player and a rig.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class StickAndCameraTests
{
    private readonly HeadlessHost _host = new();
    private OnScreenTouchMovement _stick = null!;

    private InputState Input => _host.Engine.GetSystem<InputState>();

    /// <summary>
    /// The option is set while the scene is still loading, before the first frames run, and _stick
    /// is valid only after this call.
    /// </summary>
    private void BuildStick(bool normalize = false)
    {
        _host.LoadScene("Stick", scene =>
        {
            _stick = BuilderStick.Build().Stick;
            _stick.Set("_normalizeInput", normalize);
        });
        _host.StepFrames(2);
    }

    private void Press(Vector2 at)
    {
        Input.FeedPointer(at, true);
        _host.StepFrames(2);
    }

    /// <summary>
    /// Feeds the same state as Press. It counts as a drag because the pointer is already down from
    /// the call before.
    /// </summary>
    private void DragTo(Vector2 to)
    {
        Input.FeedPointer(to, true);
        _host.StepFrames(2);
    }

    /// <summary>
    /// Each axis is divided by 200 and clamped separately: -250 gives -1.25, cut to -1, and 500
    /// gives 2.5, cut to 1. A diagonal drag can therefore be longer than 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0f, -0.3f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-250f, 500f, -1f, 1f)]
    public void A_drag_gives_its_length_over_two_hundred_clamped_to_one(float dx, float dy, float horizontal, float vertical)
    {
        BuildStick();
        var start = new Vector2(400f, 300f);
        Press(start);
        DragTo(start + new Vector2(dx, dy));

        Assert.Equal(horizontal, _stick.Horizontal, 4);
        Assert.Equal(vertical, _stick.Vertical, 4);
    }

    [Fact]
    public void A_normalised_stick_reports_a_unit_direction_for_a_small_drag()
    {
        BuildStick(normalize: true);
        Press(new Vector2(400f, 300f));
        // The drag is (30, 40) with length 50, so the direction is (0.6, 0.8). Without normalising
        // it would read 0.15 and 0.2.
        DragTo(new Vector2(430f, 340f));

        Assert.Equal(0.6f, _stick.Horizontal, 4);
        Assert.Equal(0.8f, _stick.Vertical, 4);
    }

    [Fact]
    public void The_stick_shows_where_the_finger_went_down_its_knob_stops_at_its_reach_and_release_zeroes_it()
    {
        BuildStick();
        var outer = (UIRect)_stick.Get("_stickOuterCircle")!;
        var inner = (UIRect)_stick.Get("_stickInnerCircle")!;
        Assert.False(outer.GetComponent<Image>()!.Enabled);

        Press(new Vector2(400f, 300f));
        // The pointer comes in screen pixels while anchored positions are in canvas units, so the
        // expected values are divided by the canvas scale.
        var scale = outer.CanvasScaleFactor;
        Assert.True(outer.GetComponent<Image>()!.Enabled);
        Assert.Equal(400f / scale, outer.AnchoredPosition.X, 2);
        Assert.Equal(300f / scale, outer.AnchoredPosition.Y, 2);

        DragTo(new Vector2(1000f, 300f));
        Assert.Equal(100f, inner.AnchoredPosition.Length(), 2);

        // Released at the far point, so the zeroes come from letting go and not from a return to
        // the middle.
        Input.FeedPointer(new Vector2(1000f, 300f), false);
        _host.StepFrames(2);
        Assert.Equal(0f, _stick.Horizontal);
        Assert.Equal(0f, _stick.Vertical);
        Assert.False(outer.GetComponent<Image>()!.Enabled);
        Assert.False(inner.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_press_on_the_upper_part_of_the_screen_is_no_stick()
    {
        BuildStick();
        Press(new Vector2(400f, _host.Engine.Screen.Height - 50f));
        DragTo(new Vector2(600f, _host.Engine.Screen.Height - 50f));

        Assert.False(_stick.IsDragging);
        Assert.Equal(0f, _stick.Horizontal);
    }

    /// <summary>
    /// The pitch runs in a straight line between depth -20 and 20 and is held outside that range:
    /// depth 0 gives (44.12 + 75) / 2 = 59.56, and 45 gives the same as 20.
    /// </summary>
    [Theory]
    [InlineData(-30f, 44.12f)]
    [InlineData(-20f, 44.12f)]
    [InlineData(0f, 59.56f)]
    [InlineData(20f, 75f)]
    [InlineData(45f, 75f)]
    public void The_camera_pitch_settles_with_the_player_depth_within_its_bounds(float depth, float pitch)
    {
        Transform player = null!;
        Transform rig = null!;
        _host.LoadScene("Camera", _ =>
        {
            player = new SceneObject("Player").Transform;
            player.Position = new Vector3(0f, 0f, depth);
            var rigObject = new SceneObject("Rig");
            rigObject.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
            rigObject.AddComponent<PlayerCameraController>().Set("_playerTransform", player);
            rig = rigObject.Transform;
        });
        _host.StepSeconds(0.1f);
        // Taken after a tenth of a second, when an eased pitch must still be off its target. The
        // depth 0 case is let off, as its target lies within a degree of the starting 60.
        var early = rig.EulerAngles.X;
        _host.StepSeconds(6f);

        Assert.Equal(pitch, rig.EulerAngles.X, 1);
        // It eases there rather than jumping.
        Assert.True(Math.Abs(early - pitch) > 0.05f || Math.Abs(60f - pitch) < 1f);
        Assert.Equal(0f, rig.EulerAngles.Y, 3);
    }
}
