using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>What a collision-enter callback is told: the other collider and where they touched.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
        : this(collider, point, normal, Vector3.Zero)
    {
    }

    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity minus the other's at the moment they met.</summary>
    public Vector3 RelativeVelocity { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;
}
