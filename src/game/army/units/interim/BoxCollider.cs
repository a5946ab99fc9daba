using System.Numerics;

namespace Warcamp.Platform.Physics;

// Interim: replaced by the engine's physics once merged.
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
}
