/*
 * Tests which spheres a camera's view volume sees and how many pixels one world unit covers at
 * their depth. Every test takes its volume from View, which sets up the same camera, so the
 * expected numbers can be worked out by hand.
 */
using System.Numerics;
using Warcamp.Desktop.Rendering;
using Warcamp.Platform.Core;
using GameCamera = Warcamp.Platform.Core.Camera;

namespace Warcamp.Desktop.Tests.Rendering;

public class ViewVolumeTests
{
    private const int Height = 960;
    private const float Aspect = 0.5625f;

    // The camera looks along +z from the origin with a 90° vertical view: at depth d the view is d high and wide by 0.5625 d each way.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 999.5f, 1f, true)]
    [InlineData(0f, 0f, 1002f, 1f, false)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    [InlineData(0f, 10.5f, 10f, 0.3f, false)]
    [InlineData(0f, 10.5f, 10f, 0.8f, true)]
    [InlineData(-6.1f, 0f, 10f, 0.05f, false)]
    [InlineData(-6.1f, 0f, 10f, 0.6f, true)]
    public void A_sphere_is_seen_while_any_part_of_it_is_inside_the_view(float x, float y, float z, float radius, bool seen)
    {
        var view = View();

        // Distance to the slanted planes counts, not height alone. At depth 10 the top edge is at
        // y = 10, so a centre at 10.5 lies 0.5 · cos(45°) = 0.35 outside: radius 0.3 misses and
        // 0.8 reaches in.
        Assert.Equal(seen, view.Sees(new Vector3(x, y, z), radius, out _));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    public void A_unit_spans_half_the_screen_height_over_its_depth(float depth)
    {
        var view = View();

        // The centre is off the axis, so a scale taken from distance instead of depth would fail.
        // Depth 10 gives 960 / 20 = 48 pixels.
        Assert.True(view.Sees(new Vector3(1f, -1f, depth), 0.5f, out var pixelsPerUnit));

        // tan(45°) = 1: the screen's 960 pixels cover 2·depth world units.
        Assert.Equal(Height / (2f * depth), pixelsPerUnit, 3);
    }

    [Fact]
    public void A_sphere_around_the_camera_counts_as_endlessly_large()
    {
        var view = View();

        // The centre is 0.5 away and the radius is 1, so the camera is inside the sphere.
        Assert.True(view.Sees(new Vector3(0f, 0f, 0.5f), 1f, out var pixelsPerUnit));
        Assert.Equal(float.MaxValue, pixelsPerUnit);
    }

    private static ViewVolume View()
    {
        _ = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<GameCamera>();
        camera.FieldOfView = 90f;
        camera.NearClip = 0.3f;
        camera.FarClip = 1000f;
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        return ViewVolume.Of(camera, Aspect, Height);
    }
}
