/*
 * Checks small view components one by one: the health bar, the two fitters, the billboard and the
 * rotator. Each test builds its objects on a fresh headless host, fills the components' fields by
 * name through Set where needed, and lets them work by stepping a frame or by activating the
 * object. The results are read from the shared UI parts, such as alpha, fill, size, anchors and
 * rotation.
 */
using System.Numerics;
using Common.Scripts.UI;
using Scripts.Core.Common.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

public class ViewHelperTests
{
    /// <summary>
    /// Group, image and bar sit on one object and are returned separately, so that a test can read
    /// what the bar writes to the other two.
    /// </summary>
    private static (HeadlessHost Host, HealthBar Bar, UIGroup Group, Image Fill) MakeHealthBar()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("bar");
        var group = obj.AddComponent<UIGroup>();
        var fill = obj.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        var bar = obj.AddComponent<HealthBar>()
            .Set("_canvasGroup", group)
            .Set("_fillImage", fill)
            .Set("_colorGradient", new ColorGradient((0f, Color.Red), (1f, Color.Green)));
        return (host, bar, group, fill);
    }

    [Fact]
    public void A_new_health_bar_starts_full_and_hidden()
    {
        var (host, _, group, fill) = MakeHealthBar();
        // Both values are set wrong on purpose, so that the test sees the first frame overwrite
        // them.
        group.Alpha = 0.7f;
        fill.FillAmount = 0.2f;

        host.Step();

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(Color.Green, fill.Color);
    }

    /// <summary>
    /// Amounts outside 0 to 1 hide the bar too, yet they reach the fill unchanged: 1.5 gives alpha
    /// 0 and is read back as 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.001f, 1f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.5f, 0f)]
    public void Health_bar_shows_only_strictly_between_empty_and_full(float amount, float alpha)
    {
        var (host, bar, group, fill) = MakeHealthBar();
        host.Step();

        bar.SetAmount(amount);

        Assert.Equal(alpha, group.Alpha);
        Assert.Equal(amount, fill.FillAmount);
    }

    [Fact]
    public void Half_health_takes_the_gradient_middle_and_show_hide_leave_the_fill_alone()
    {
        var (host, bar, group, fill) = MakeHealthBar();
        host.Step();

        bar.SetAmount(0.5f);
        // Halfway from red (1, 0, 0) to green (0, 1, 0) each of the two channels is 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0f), fill.Color);
        bar.Hide();
        Assert.Equal(0f, group.Alpha);
        bar.Show();

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0.5f, fill.FillAmount);
    }

    /// <summary>
    /// The factor is the smaller of the two side ratios against a canvas of 1080x1920. For
    /// 2160x1920 these are 0.5 and 1, for 540x480 they are 2 and 4, so small rects grow as well,
    /// and for 540x3840 the height decides with 0.5.
    /// </summary>
    [Theory]
    [InlineData(RectangleFitter.Type.Scale, 2160f, 1920f, 0.5f)]
    [InlineData(RectangleFitter.Type.Size, 2160f, 1920f, 0.5f)]
    [InlineData(RectangleFitter.Type.Size, 540f, 480f, 2f)]
    [InlineData(RectangleFitter.Type.Scale, 540f, 3840f, 0.5f)]
    public void Fitter_fits_the_rect_inside_the_reference_keeping_its_shape(RectangleFitter.Type type, float width, float height, float factor)
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var obj = new SceneObject("picture");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(width, height);
        obj.AddComponent<RectangleFitter>().Set("_type", type).Set("_canvasRect", canvas.UIRect);

        host.Step();

        // Each mode changes one property and must leave the other alone: Scale keeps the size,
        // Size keeps a scale of one.
        if (type == RectangleFitter.Type.Scale)
        {
            Assert.Equal(new Vector3(factor, factor, 1f), obj.Transform.LocalScale);
            Assert.Equal(new Vector2(width, height), rect.SizeDelta);
        }
        else
        {
            Assert.Equal(new Vector2(width * factor, height * factor), rect.SizeDelta);
            Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        }
    }

    [Fact]
    public void Fitter_without_a_reference_does_nothing()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("picture");
        var rect = obj.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(10f, 20f);
        // The reference rect is left unset here, and the fitter has to pass over that without
        // touching the size.
        obj.AddComponent<RectangleFitter>();

        host.Step();

        Assert.Equal(new Vector2(10f, 20f), rect.SizeDelta);
    }

    /// <summary>
    /// Anchors are the safe area's edges as fractions of a 1080x1920 screen: 108 / 1920 is 0.05625
    /// and (108 + 1728) / 1920 is 0.95625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 108f, 1080f, 1728f, 0f, 0.05625f, 1f, 0.95625f)]
    public void Safe_area_fitter_anchors_to_the_safe_area(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.SafeArea = new Rect(x, y, w, h);
        var obj = new SceneObject("safe");
        // The object stays inactive until it is complete. The anchors are then checked without a
        // step, so the fitter must do its work on activation.
        obj.SetActive(false);
        var rect = obj.AddComponent<UIRect>();
        obj.AddComponent<SafeAreaFitter>();

        obj.SetActive(true);

        Assert.Equal(new Vector2(minX, minY), rect.AnchorMin);
        // The upper anchors come from a sum and a division, so they are compared to five decimals
        // and not exactly.
        Assert.Equal(maxX, rect.AnchorMax.X, 5);
        Assert.Equal(maxY, rect.AnchorMax.Y, 5);
    }

    [Fact]
    public void Billboard_faces_the_way_the_camera_looks()
    {
        var host = new HeadlessHost();
        var cam = CameraLookingDown();
        var label = new SceneObject("label");
        // The label lies off the camera's line of sight, so turning towards the camera's position
        // would give another direction than the one the camera looks in.
        label.Transform.Position = new Vector3(5f, 0f, 3f);
        label.AddComponent<Billboard>();

        host.Step();

        AssertFacesTheCameraView(label.Transform, cam.Transform);
    }

    [Fact]
    public void A_faded_out_billboard_stays_as_it_is_and_faces_the_camera_again_in_the_frame_it_is_shown()
    {
        var host = new HeadlessHost();
        var cam = CameraLookingDown();
        var bar = new SceneObject("bar");
        var group = bar.AddComponent<UIGroup>();
        group.Alpha = 0f;
        bar.AddComponent<Billboard>();

        host.StepFrames(3);
        // An alpha of zero keeps the billboard from turning, so the rotation is still the initial
        // one after three frames.
        Assert.Equal(Quaternion.Identity, bar.Transform.Rotation);

        // Shown during the frame's update (a unit hit), it is turned before the frame is drawn.
        host.Engine.AddFrameHook(FramePhase.Simulation, _ => group.Alpha = 1f);
        host.Step();

        AssertFacesTheCameraView(bar.Transform, cam.Transform);
    }

    /// <summary>
    /// From (0, 10, -10) towards the origin the camera looks along about (0, -0.71, 0.71), clearly
    /// different from the default direction of an unturned object.
    /// </summary>
    private static SceneObject CameraLookingDown()
    {
        var cam = new SceneObject("camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 10f, -10f);
        cam.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    /// <summary>
    /// Compares the forward directions only, to four decimals, so a roll about that direction does
    /// not matter.
    /// </summary>
    private static void AssertFacesTheCameraView(Transform billboard, Transform camera)
    {
        var f = billboard.Forward;
        var c = camera.Forward;
        Assert.Equal(c.X, f.X, 4);
        Assert.Equal(c.Y, f.Y, 4);
        Assert.Equal(c.Z, f.Z, 4);
    }

    [Theory]
    [InlineData(RotateOverTime.Axis.X, 1f, 0f, 0f)]
    [InlineData(RotateOverTime.Axis.Y, 0f, 1f, 0f)]
    [InlineData(RotateOverTime.Axis.Z, 0f, 0f, 1f)]
    public void Rotate_over_time_turns_about_its_own_axis(RotateOverTime.Axis axis, float x, float y, float z)
    {
        // Ten frames of 0.1 s at 90 degrees a second make a quarter turn.
        var host = new HeadlessHost(frameStep: 0.1f);
        var obj = new SceneObject("rays");
        var rotate = obj.AddComponent<RotateOverTime>();
        rotate.axis = axis;
        rotate.speed = 90f;

        host.StepFrames(10);

        Assert.Equal(new Vector3(x, y, z), rotate.rotationAxis);
        var expected = Rotations.AngleAxis(90f, new Vector3(x, y, z));
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // taken; near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.LocalRotation)) > 0.9999f);
    }
}
