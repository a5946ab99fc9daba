using System.Numerics;

namespace Warcamp.Platform.Physics;

/// <summary>Moving the bodies: gravity, drag, forces, the floor, and no tunnelling through thin colliders.</summary>
public sealed partial class PhysicsWorld
{
    // ---- Step ----

    private void PrepareColliders()
    {
        // The lists hold the same colliders in the same order until a collider or a body comes or goes, or an object
        // changes parent; only the colliders such a change reaches look for their body again.
        var active = _quiet.Active();
        if (!_bodyListsDirty && _preparedActive == _quiet.Version)
        {
            return;
        }
        _bodyListsDirty = false;
        _preparedActive = _quiet.Version;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ColliderList.Clear();
        }
        foreach (var i in active)
        {
            var c = _colliders[i];
            c.AttachedBody?.ColliderList.Add(c);
        }
    }

    private void IntegrateBodies(float dt)
    {
        var g = Gravity;
        var gravity = g.Length();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var colliders = CollidersOf(body);
            if (body.IsKinematic)
            {
                body.Integrate(dt, g);
                continue;
            }
            var start = body.Transform.Position;
            body.Integrate(dt, g);
            if (colliders != null && colliders.Count > 0)
            {
                PreventTunnelling(body, colliders, start);
            }
            body.ApplyGround(LowestPoint(body, colliders), dt, gravity);
        }
    }

    /// <summary>A fast dynamic body is stopped at the first solid surface its path crosses, so it cannot pass through thin colliders.</summary>
    private void PreventTunnelling(PhysicsBody body, List<Collider> colliders, Vector3 start)
    {
        var moved = body.Transform.Position - start;
        var travel = moved.Length();
        if (travel < 1e-4f)
        {
            return;
        }
        var smallest = float.MaxValue;
        Collider? solid = null;
        foreach (var c in colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }
            solid ??= c;
            c.RefreshWorldShape();
            var h = c.Kind == ShapeKind.Box ? MathF.Min(c.HalfExtents.X, MathF.Min(c.HalfExtents.Y, c.HalfExtents.Z)) : c.WorldRadius;
            smallest = MathF.Min(smallest, h);
        }
        if (solid == null || travel <= smallest)
        {
            return;
        }
        EnsureHash();
        var dir = moved / travel;
        var from = solid.WorldCenter - moved;
        _rayScratch.Clear();
        // Every layer is looked at; the collision matrix below decides which hits can stop this body.
        var visitor = new RayVisitor(from, dir, travel, Layers.AllMask, false, body, _rayScratch);
        MarchRay(from, dir, travel, ref visitor);
        var best = float.MaxValue;
        var layer = body.SceneObject.Layer;
        foreach (var hit in _rayScratch)
        {
            if (hit.Distance < best && LayersCollide(layer, hit.Collider.SceneObject.Layer))
            {
                best = hit.Distance;
            }
        }
        _rayScratch.Clear();
        if (best < travel)
        {
            body.Transform.Position = start + dir * best;
        }
    }

    private static float LowestPoint(PhysicsBody body, List<Collider>? colliders)
    {
        if (colliders == null || colliders.Count == 0)
        {
            return body.Transform.Position.Y;
        }
        var lowest = float.MaxValue;
        foreach (var c in colliders)
        {
            if (!c.IsTrigger)
            {
                lowest = MathF.Min(lowest, c.Bounds.Min.Y);
            }
        }
        return lowest == float.MaxValue ? body.Transform.Position.Y : lowest;
    }
}
