using System.Numerics;

namespace Warcamp.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Core.SceneObject SceneObject => Collider.SceneObject;

    public Core.Transform Transform => Collider.Transform;

    /// <summary>The body the collider belongs to, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}
