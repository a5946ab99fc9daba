using System.Numerics;

namespace Warcamp.Platform.Animation;

/// <summary>
/// Where a clip writes its pose: per part a rotation and a position offset on top of the part's rest pose.
/// Parts are addressed by their index in the clip's own <see cref="MotionClip.Parts"/> list.
/// </summary>
public sealed class ClipPose
{
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _offsets;
    private readonly bool[] _rotated;
    private readonly bool[] _moved;
    private int[] _map = Array.Empty<int>();

    internal ClipPose(int partCount)
    {
        _rotations = new Quaternion[partCount];
        _offsets = new Vector3[partCount];
        _rotated = new bool[partCount];
        _moved = new bool[partCount];
        Clear();
    }

    /// <summary>The value of the playing state's speed parameter (e.g. "Speed"); 1 for states without one.</summary>
    public float Drive { get; internal set; } = 1f;

    internal Quaternion[] Rotations => _rotations;

    internal Vector3[] Offsets => _offsets;

    internal bool[] Rotated => _rotated;

    internal bool[] Moved => _moved;

    /// <summary>Turns part <paramref name="part"/> by <paramref name="rotation"/> from its rest rotation (in its own axes).</summary>
    public void Rotate(int part, Quaternion rotation)
    {
        var i = Slot(part);
        if (i >= 0)
        {
            _rotations[i] = rotation;
            _rotated[i] = true;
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
            _offsets[i] = offset;
            _moved[i] = true;
        }
    }

    internal void Begin(int[] map, float drive)
    {
        Clear();
        _map = map;
        Drive = drive;
    }

    internal void Clear()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Clear(_offsets);
        Array.Clear(_rotated);
        Array.Clear(_moved);
    }

    private int Slot(int part) => (uint)part < (uint)_map.Length ? _map[part] : -1;
}
