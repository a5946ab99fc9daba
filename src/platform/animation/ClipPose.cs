using System.Numerics;

namespace Warcamp.Platform.Animation;

/// <summary>
/// Where a clip writes its pose: per part a rotation and a position offset on top of the part's rest pose.
/// Parts are addressed by their index in the clip's own <see cref="MotionClip.Parts"/> list.
/// </summary>
public sealed class ClipPose
{
    // One struct per animator part, so a pose is written and read in one pass over one array.
    private readonly PoseChannel[] _channels;
    private int[] _map = Array.Empty<int>();

    internal ClipPose(int partCount)
    {
        _channels = new PoseChannel[partCount];
        Clear();
    }

    /// <summary>The value of the playing state's speed parameter (e.g. "Speed"); 1 for states without one.</summary>
    public float Drive { get; internal set; } = 1f;

    internal PoseChannel[] Channels => _channels;

    /// <summary>Turns part <paramref name="part"/> by <paramref name="rotation"/> from its rest rotation (in its own axes).</summary>
    public void Rotate(int part, Quaternion rotation)
    {
        var i = Slot(part);
        if (i >= 0)
        {
            ref var c = ref _channels[i];
            c.Rotation = rotation;
            c.Rotated = true;
        }
    }

    /// <summary>Turns part <paramref name="part"/> by Euler degrees from its rest rotation.</summary>
    public void Rotate(int part, float x, float y, float z) => Rotate(part, Core.Rotations.Euler(x, y, z));

    /// <summary>Moves part <paramref name="part"/> by <paramref name="offset"/> (its parent's axes) from its rest position.</summary>
    public void Offset(int part, Vector3 offset)
    {
        var i = Slot(part);
        if (i >= 0)
        {
            ref var c = ref _channels[i];
            c.Offset = offset;
            c.Moved = true;
        }
    }

    internal void Begin(int[] map, float drive)
    {
        Clear();
        _map = map;
        Drive = drive;
    }

    internal void Clear() => Array.Fill(_channels, PoseChannel.Rest);

    private int Slot(int part) => (uint)part < (uint)_map.Length ? _map[part] : -1;
}
