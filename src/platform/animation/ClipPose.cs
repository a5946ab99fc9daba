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

    // For a pose shared between animators: the time and drive it was sampled at, as bits (exact equality only).
    private bool _kept;
    private int _keptTime;
    private int _keptDrive;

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

    /// <summary>Whether this pose was kept as the sample at exactly <paramref name="time"/> and <paramref name="drive"/>.</summary>
    internal bool Holds(float time, float drive) =>
        _kept && _keptTime == BitConverter.SingleToInt32Bits(time) && _keptDrive == BitConverter.SingleToInt32Bits(drive);

    internal void Keep(float time, float drive)
    {
        _kept = true;
        _keptTime = BitConverter.SingleToInt32Bits(time);
        _keptDrive = BitConverter.SingleToInt32Bits(drive);
    }

    internal void Begin(int[] map, float drive)
    {
        _kept = false;
        Clear();
        _map = map;
        Drive = drive;
    }

    internal void Clear() => Array.Fill(_channels, PoseChannel.Rest);

    private int Slot(int part) => (uint)part < (uint)_map.Length ? _map[part] : -1;
}
