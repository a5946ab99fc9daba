/*
 * Checks rotation, scale and point conversion on transforms against directions and positions
 * worked out by hand. Most cases start from a parent given a quarter turn about y, so that the
 * child's own axes differ from the world's and a mix-up of the two spaces shows in the result.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The child joins with its local placement kept, so it takes on the parent's turn: its forward
    /// is world +x and its right is world -z.
    /// </summary>
    private static (Transform Parent, Transform Child) TurnedPair()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        parent.Rotation = Rotations.Euler(0f, 90f, 0f);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        return (parent, child);
    }

    [Fact]
    public void Rotate_turns_about_the_own_axes_or_the_worlds()
    {
        var (_, child) = TurnedPair();
        child.Rotate(new Vector3(90f, 0f, 0f));
        // Pitched about its own right axis (world -z under the parent's quarter turn): forward points down.
        AssertNear(new Vector3(0f, -1f, 0f), child.Forward);

        var (_, other) = TurnedPair();
        other.Rotate(new Vector3(90f, 0f, 0f), Space.World);
        // Pitched about the world x axis instead: forward (world +x) is on that axis and stays.
        AssertNear(new Vector3(1f, 0f, 0f), other.Forward);
        AssertNear(new Vector3(0f, 0f, 1f), other.Up);
    }

    [Fact]
    public void Rotate_about_an_axis_and_around_a_point()
    {
        _ = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        t.Rotate(Vector3.UnitY, 90f);
        AssertNear(new Vector3(1f, 0f, 0f), t.Forward);
        t.Position = new Vector3(2f, 0f, 0f);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about y takes +x to -z, so the point at x = 2 lands on z = -2 and the
        // facing turns along with it.
        AssertNear(new Vector3(0f, 0f, -2f), t.Position);
        AssertNear(new Vector3(0f, 0f, -1f), t.Forward);
    }

    [Fact]
    public void World_scale_and_points_follow_a_scaled_parent_and_survive_reparenting()
    {
        var (parent, child) = TurnedPair();
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Position = new Vector3(1f, 0f, 0f);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        child.LocalScale = new Vector3(3f, 1f, 1f);

        Assert.Equal(new Vector3(6f, 2f, 2f), child.LossyScale);
        // The local z of 1 is doubled by the parent's scale, turned onto +x and shifted by 1,
        // which gives x = 3.
        AssertNear(new Vector3(3f, 0f, 0f), child.Position);
        AssertNear(new Vector3(3f, 0f, 0f), parent.TransformPoint(new Vector3(0f, 0f, 1f)));
        AssertNear(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(new Vector3(3f, 0f, 0f)));

        // Without a second argument the world placement is kept, so the child now carries the
        // combined scale itself.
        child.SetParent(null);
        AssertNear(new Vector3(3f, 0f, 0f), child.Position);
        Assert.Equal(new Vector3(6f, 2f, 2f), child.LossyScale);
    }
}
