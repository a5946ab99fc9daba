/*
 * Gives the physics tests an engine and short builders for boxes, spheres and bodies. Create the
 * fixture before calling the static builders, since they add scene objects without being handed a
 * host. A test then advances time with Steps or queries World directly.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes; one headless engine per test.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        // One physics step per frame keeps the step count readable.
        Host = new HeadlessHost(frameStep: GameTime.DefaultFixedDeltaTime);
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Engine.GetSystem<PhysicsWorld>();

    public static BoxShape Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxShape>();
        // The collider's centre offset is left alone, so tests treat the position as the middle of
        // the box: size 1 at x = 3 has its near face at 2.5.
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereShape Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereShape>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static PhysicsBody Body(Collider c, bool kinematic, bool gravity = false)
    {
        // The body joins the collider's own scene object; gravity stays off unless requested, so
        // motion comes from what the test applies.
        var body = c.SceneObject.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public void Steps(int n) => Host.StepFrames(n);
}
