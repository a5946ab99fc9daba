using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>One part an animator moves: its transform, the rest values it returns to, and which channels a clip holds.</summary>
internal struct RigPart
{
    public Transform? Transform;
    public Quaternion RestRotation;
    public Vector3 RestPosition;
    public bool Rotating;
    public bool Moving;
}
