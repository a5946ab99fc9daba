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
    private readonly RigPart[] _parts;

    public AnimatorRig(Transform root, IReadOnlyList<string> partNames)
    {
        var n = partNames.Count;
        _parts = new RigPart[n];
        for (var i = 0; i < n; i++)
        {
            _parts[i].Transform = partNames[i].Length == 0 ? root : SceneSearch.FindByName(root, partNames[i], SearchOrder.ChildrenFirst);
        }
        Pose = new ClipPose(n);
        FadePose = new ClipPose(n);
    }

    public ClipPose Pose { get; }

    public ClipPose FadePose { get; }

    public static void Sample(ClipPose pose, GraphState state, float time, float drive)
    {
        pose.Begin(state.PartMap, drive);
        state.Clip.Sample(time, pose);
    }

    /// <summary>
    /// Writes <paramref name="pose"/>, or with a <paramref name="from"/> pose the blend from it by
    /// <paramref name="weight"/>. Each part's channels are written together, as one change of the part.
    /// </summary>
    public void Apply(ClipPose pose, ClipPose? from, float weight)
    {
        var parts = _parts;
        var to = pose.Channels;
        var fade = from?.Channels;
        for (var i = 0; i < parts.Length; i++)
        {
            ref var part = ref parts[i];
            var transform = part.Transform;
            if (transform == null)
            {
                continue;
            }
            var setRotation = PoseRotation(ref part, transform, to[i], fade, i, weight, out var rotation);
            var setPosition = PosePosition(ref part, transform, to[i], fade, i, weight, out var position);
            if (setRotation || setPosition)
            {
                transform.SetLocalPose(setPosition, position, setRotation, rotation);
            }
        }
    }

    private static bool PoseRotation(ref RigPart part, Transform transform, in PoseChannel to, PoseChannel[]? fade, int i, float weight,
        out Quaternion rotation)
    {
        var now = to.Rotated || (fade != null && fade[i].Rotated);
        if (now && !part.Rotating)
        {
            part.RestRotation = transform.LocalRotation;
        }
        var set = now || part.Rotating;
        rotation = default;
        if (set)
        {
            var q = fade != null ? Quaternion.Slerp(fade[i].Rotation, to.Rotation, weight) : to.Rotation;
            rotation = now ? part.RestRotation * q : part.RestRotation;
        }
        part.Rotating = now;
        return set;
    }

    private static bool PosePosition(ref RigPart part, Transform transform, in PoseChannel to, PoseChannel[]? fade, int i, float weight,
        out Vector3 position)
    {
        var now = to.Moved || (fade != null && fade[i].Moved);
        if (now && !part.Moving)
        {
            part.RestPosition = transform.LocalPosition;
        }
        var set = now || part.Moving;
        position = default;
        if (set)
        {
            var offset = fade != null ? Vector3.Lerp(fade[i].Offset, to.Offset, weight) : to.Offset;
            position = now ? part.RestPosition + offset : part.RestPosition;
        }
        part.Moving = now;
        return set;
    }
}
