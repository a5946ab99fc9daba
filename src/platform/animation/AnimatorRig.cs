using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>
/// The parts of one model that an animator moves, found by name under it, and the pose buffers its clips
/// write into. Rotation and position of a part are handled apart: a clip owns a channel only while it moves
/// it. The rest value is read when a clip starts moving the channel and put back once when none moves it
/// any longer, so game code (a tween turning the model root, say) keeps every channel no clip is using.
/// </summary>
internal sealed class AnimatorRig
{
    private readonly Transform?[] _parts;
    private readonly Vector3[] _restPositions;
    private readonly Quaternion[] _restRotations;
    private readonly bool[] _rotating;
    private readonly bool[] _moving;

    public AnimatorRig(Transform root, IReadOnlyList<string> partNames)
    {
        var n = partNames.Count;
        _parts = new Transform?[n];
        _restPositions = new Vector3[n];
        _restRotations = new Quaternion[n];
        _rotating = new bool[n];
        _moving = new bool[n];
        for (var i = 0; i < n; i++)
        {
            _parts[i] = partNames[i].Length == 0 ? root : SceneSearch.FindByName(root, partNames[i], SearchOrder.ChildrenFirst);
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

    /// <summary>
    /// Writes the pose: <see cref="Pose"/>, or with <paramref name="fading"/> the blend from <see cref="FadePose"/>
    /// by <paramref name="weight"/>. Each part's channels are written together, as one change of the part.
    /// </summary>
    public void Apply(bool fading, float weight)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part != null)
            {
                var setRotation = PoseRotation(part, i, fading, weight, out var rotation);
                var setPosition = PosePosition(part, i, fading, weight, out var position);
                part.SetLocalPose(setPosition, position, setRotation, rotation);
            }
        }
    }

    private bool PoseRotation(Transform part, int i, bool fading, float weight, out Quaternion rotation)
    {
        var now = Pose.Rotated[i] || (fading && FadePose.Rotated[i]);
        if (now && !_rotating[i])
        {
            _restRotations[i] = part.LocalRotation;
        }
        var set = now || _rotating[i];
        rotation = default;
        if (set)
        {
            var q = fading ? Quaternion.Slerp(FadePose.Rotations[i], Pose.Rotations[i], weight) : Pose.Rotations[i];
            rotation = now ? _restRotations[i] * q : _restRotations[i];
        }
        _rotating[i] = now;
        return set;
    }

    private bool PosePosition(Transform part, int i, bool fading, float weight, out Vector3 position)
    {
        var now = Pose.Moved[i] || (fading && FadePose.Moved[i]);
        if (now && !_moving[i])
        {
            _restPositions[i] = part.LocalPosition;
        }
        var set = now || _moving[i];
        position = default;
        if (set)
        {
            var offset = fading ? Vector3.Lerp(FadePose.Offsets[i], Pose.Offsets[i], weight) : Pose.Offsets[i];
            position = now ? _restPositions[i] + offset : _restPositions[i];
        }
        _moving[i] = now;
        return set;
    }
}
