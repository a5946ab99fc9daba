/*
 * Pins down which shapes count as touching, by placing pairs just inside and just outside the
 * distance at which they should meet. Each test puts a shape into a fresh fixture, then asks the
 * world with a sphere or box query, so no steps or contact events are involved.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// The capsule reaches 1 up and 0.5 sideways and the query sphere adds 0.5, so the limits are y
    /// = 1.5 and x = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.4f, true)]
    [InlineData(0f, 1.6f, false)]
    [InlineData(0.95f, 0f, true)]
    [InlineData(1.05f, 0f, false)]
    public void Sphere_against_a_standing_capsule(float x, float y, bool touches)
    {
        var f = new PhysicsFixture();
        var obj = new SceneObject("capsule");
        var capsule = obj.AddComponent<CapsuleShape>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;

        Assert.Equal(touches, f.World.CheckSphere(new Vector3(x, y, 0f), 0.5f));
    }

    /// <summary>
    /// The query box takes half sizes, here 0.5. Turned by 45 degrees its corner reaches 0.707, so
    /// it meets the block's face at 1 up to x = 1.707; unturned, up to 1.5.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 45f, true)]
    [InlineData(1.8f, 45f, false)]
    [InlineData(1.6f, 0f, false)]
    [InlineData(1.4f, 0f, true)]
    public void Turned_box_against_a_box(float x, float yaw, bool touches)
    {
        var f = new PhysicsFixture();
        Box("block", Vector3.Zero, new Vector3(2f, 2f, 2f));

        var found = f.World.OverlapBox(new Vector3(x, 0f, 0f), new Vector3(0.5f), Rotations.Euler(0f, yaw, 0f));

        Assert.Equal(touches, found.Length == 1);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void Lying_capsule_against_a_box_edge(float height, bool touches)
    {
        var f = new PhysicsFixture();
        var obj = new SceneObject("log");
        obj.Transform.Position = new Vector3(0f, height + 0.5f, 0f);
        var capsule = obj.AddComponent<CapsuleShape>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        // Lying down, the capsule has its underside at the given height. Standing, it would reach
        // 2 below its centre and touch in both cases.
        capsule.Direction = 0;

        // A 2 m cube whose top face is at y = 1.
        var found = f.World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity);

        Assert.Equal(touches, found.Length == 1);
    }

    [Fact]
    public void Scaled_objects_scale_their_shapes()
    {
        var f = new PhysicsFixture();
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        // A sphere stays round and takes the largest scale: 0.5 times 4 gives radius 2, even along
        // x. The box scales per axis and ends at 11.5.
        ball.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        var box = Box("box", new Vector3(10f, 0f, 0f), Vector3.One);
        box.Transform.LocalScale = new Vector3(3f, 1f, 1f);

        Assert.True(f.World.CheckSphere(new Vector3(1.9f, 0f, 0f), 0.05f));
        Assert.True(f.World.CheckSphere(new Vector3(11.4f, 0f, 0f), 0.05f));
        Assert.False(f.World.CheckSphere(new Vector3(11.6f, 0f, 0f), 0.05f));
        Assert.Equal(new Vector3(8.5f, -0.5f, -0.5f), box.Bounds.Min);
    }
}
