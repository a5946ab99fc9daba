using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>
/// The parts of one model that an animator moves, found by name under it, with their rest pose; and the
/// pose buffers its clips write into. Parts a clip stops moving go back to rest once, then are left alone.
/// </summary>
internal sealed class AnimatorRig
{
    private readonly Transform?[] _parts;
    private readonly Vector3[] _restPositions;
    private readonly Quaternion[] _restRotations;
    private readonly bool[] _wasMoved;

    public AnimatorRig(Transform root, IReadOnlyList<string> partNames)
    {
        var n = partNames.Count;
        _parts = new Transform?[n];
        _restPositions = new Vector3[n];
        _restRotations = new Quaternion[n];
        _wasMoved = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var part = partNames[i].Length == 0 ? root : FindByName(root, partNames[i]);
            _parts[i] = part;
            if (part != null)
            {
                _restPositions[i] = part.LocalPosition;
                _restRotations[i] = part.LocalRotation;
            }
        }
        Pose = new ClipPose(n);
        FadePose = new ClipPose(n);
    }

    public ClipPose Pose { get; }

    public ClipPose FadePose { get; }

    public void Sample(ClipPose pose, GraphState state, float time, float drive)
    {
        pose.Begin(state.PartMap, drive);
        state.Clip.Sample(time, pose);
    }

    /// <summary>Writes the pose: <see cref="Pose"/>, or with <paramref name="fading"/> the blend from <see cref="FadePose"/> by <paramref name="weight"/>.</summary>
    public void Apply(bool fading, float weight)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null)
            {
                continue;
            }
            var moved = Pose.Touched[i] || (fading && FadePose.Touched[i]);
            if (!moved && !_wasMoved[i])
            {
                continue;
            }
            _wasMoved[i] = moved;
            var rotation = Pose.Rotations[i];
            var offset = Pose.Offsets[i];
            if (fading)
            {
                rotation = Quaternion.Slerp(FadePose.Rotations[i], rotation, weight);
                offset = Vector3.Lerp(FadePose.Offsets[i], offset, weight);
            }
            part.SetLocalPositionAndRotation(_restPositions[i] + offset, _restRotations[i] * rotation);
        }
    }

    private static Transform? FindByName(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            var found = FindByName(root.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
