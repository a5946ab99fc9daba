/*
 * Checks the camera that can be turned, tilted, zoomed and slid away from the game's own view. A
 * rig holds only the player's changes; Apply takes the game's position and direction and returns
 * the changed position and target. Each test starts a new rig from the same view, so the expected
 * numbers can be worked out by hand.
 */
using System.Numerics;
using Warcamp.Desktop.Replay;

namespace Warcamp.Desktop.Tests.Window;

public class FreeCameraRigTests
{
    // The game's view: 10 up and 10 back from the point it looks at, the origin.
    private static readonly Vector3 s_position = new(0f, 10f, -10f);
    /// <summary>
    /// The direction from the camera to the origin, about (0, -0.71, 0.71), which looks down at 45
    /// degrees.
    /// </summary>
    private static readonly Vector3 s_forward = Vector3.Normalize(-s_position);

    [Fact]
    public void An_unmoved_rig_keeps_the_games_view()
    {
        var rig = new FreeCameraRig();
        var (position, target) = rig.Apply(s_position, s_forward);

        Assert.False(rig.IsMoved);
        // The line of sight drops 10 while it goes 10 forward, so it reaches the ground at the
        // origin.
        Assert.Equal(Vector3.Zero, FreeCameraRig.PivotOf(s_position, s_forward));
        Assert.True(Vector3.Distance(s_position, position) < 1e-4f);
        Assert.True(target.Length() < 1e-4f);
    }

    [Fact]
    public void Turning_goes_round_the_looked_at_point_at_the_same_distance_and_height()
    {
        var rig = new FreeCameraRig();
        rig.Turn(90f, 0f);
        var (position, target) = rig.Apply(s_position, s_forward);

        Assert.True(target.Length() < 1e-4f);
        Assert.Equal(s_position.Length(), position.Length(), 3);
        Assert.Equal(10f, position.Y, 3);
        // A quarter turn takes (0, 10, -10) to (-10, 10, 0).
        Assert.Equal(-10f, position.X, 3);
    }

    [Theory]
    [InlineData(80f, FreeCameraRig.MaxElevation)]
    [InlineData(-80f, FreeCameraRig.MinElevation)]
    public void Tilting_stops_short_of_straight_down_and_of_the_ground(float tilt, float elevation)
    {
        var rig = new FreeCameraRig();
        // From 45 degrees, 80 more would be 125 and 80 less would be -35, so both go past a limit
        // and must be held at it.
        rig.Turn(0f, tilt);
        var (position, _) = rig.Apply(s_position, s_forward);
        var flat = MathF.Sqrt(position.X * position.X + position.Z * position.Z);

        Assert.Equal(elevation, MathF.Atan2(position.Y, flat) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void Zoom_is_held_between_its_limits_and_reset_gives_the_games_view_back()
    {
        var rig = new FreeCameraRig();
        rig.ZoomBy(100f);
        // A positive amount brings the zoom value down, to the minimum; a negative one raises it.
        Assert.Equal(FreeCameraRig.MinZoom, rig.Zoom);
        rig.ZoomBy(-200f);
        Assert.Equal(FreeCameraRig.MaxZoom, rig.Zoom);
        rig.Move(s_forward, 1f, 0f, 2f);
        rig.Reset();

        Assert.False(rig.IsMoved);
    }

    [Fact]
    public void Moving_slides_the_looked_at_point_along_the_ground_as_the_view_faces()
    {
        var rig = new FreeCameraRig();
        // A step of 5 moves the point by the full 5 along the ground. Using the slanted direction
        // as it is would give only about 3.54.
        rig.Move(s_forward, 0f, 1f, 5f);
        var (position, target) = rig.Apply(s_position, s_forward);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), target) < 1e-4f);
        Assert.True(Vector3.Distance(s_position + new Vector3(0f, 0f, 5f), position) < 1e-3f);
    }
}
