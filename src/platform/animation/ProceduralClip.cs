namespace Warcamp.Platform.Animation;

/// <summary>A clip whose pose comes from a function, for content that needs a motion of its own.</summary>
public sealed class ProceduralClip : MotionClip
{
    private readonly Action<float, ClipPose> _pose;

    public ProceduralClip(string name, float length, bool isLooping, string[] parts, Action<float, ClipPose> pose)
        : base(name, length, isLooping, parts)
    {
        _pose = pose;
    }

    protected internal override void Sample(float time, ClipPose pose) => _pose(time, pose);
}
