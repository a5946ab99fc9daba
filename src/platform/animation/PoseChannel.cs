using System.Numerics;

namespace Warcamp.Platform.Animation;

/// <summary>What a clip wrote for one part: a turn and an offset from its rest pose, each only if it moved it.</summary>
internal struct PoseChannel
{
    public static readonly PoseChannel Rest = new() { Rotation = Quaternion.Identity };

    public Quaternion Rotation;
    public Vector3 Offset;
    public bool Rotated;
    public bool Moved;
}
