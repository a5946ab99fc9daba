/*
 * Supplies the navigation tests with an engine, a bounded floor and ready-made agents and
 * buildings. The constructor must run before the static builders, which create scene objects
 * without being given a host. Distances are measured on the ground plane.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Tests.Navigation;

/// <summary>A headless engine with a 40 m square floor around the origin.</summary>
internal sealed class NavFixture
{
    public NavFixture(float halfSize = 20f)
    {
        Host = new HeadlessHost(frameStep: 1f / 50f);
        World.SetFloorBounds(new Vector3(-halfSize, 0f, -halfSize), new Vector3(halfSize, 0f, halfSize));
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Looked up in the engine on each read, so the fixture holds no reference of its own.
    /// </summary>
    public NavigationWorld World => Host.Engine.GetSystem<NavigationWorld>();

    public static NavAgent Agent(string name, Vector3 position, float radius = 0.5f, float speed = 3.5f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Radius = radius;
        agent.Speed = speed;
        return agent;
    }

    /// <summary>A building: a solid box collider on the obstacle layer, standing on the floor.</summary>
    public static BoxShape Building(Vector3 footprintCenter, Vector3 size)
    {
        var obj = new SceneObject("building") { Layer = Layers.Building };
        obj.Transform.Position = footprintCenter;
        var box = obj.AddComponent<BoxShape>();
        box.Size = size;
        // Raises the box by half its height: a 3 m building gets its centre at 1.5 and its
        // underside at y = 0.
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return box;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
