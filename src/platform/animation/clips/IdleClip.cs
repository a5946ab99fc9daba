/*
 * One sine of the play time drives all four parts, so the pose at the end of a loop meets its
 * start without a jump.
 */
using System.Numerics;

namespace Warcamp.Platform.Animation;

/// <summary>Standing and breathing: the body rises and falls a little, head and arms follow softly.</summary>
public sealed class IdleClip : MotionClip
{
    /// <summary>
    /// These indices must follow the order of the part names passed to the base constructor.
    /// </summary>
    private const int Body = 0;
    private const int Head = 1;
    private const int ArmL = 2;
    private const int ArmR = 3;

    public IdleClip(float length = 2f)
        : base("Idle", length, isLooping: true, HumanoidParts.Body, HumanoidParts.Head, HumanoidParts.ArmL, HumanoidParts.ArmR)
    {
    }

    protected internal override bool IsRepeatable => true;

    protected internal override void Sample(float time, ClipPose pose)
    {
        var breath = MathF.Sin(time * MathF.Tau);
        pose.Offset(Body, new Vector3(0f, 0.02f * breath, 0f));
        pose.Rotate(Head, 2f * breath, 0f, 0f);
        // Swings between -1 and -5 degrees, mirrored on the other arm, so neither crosses its rest
        // angle.
        pose.Rotate(ArmL, 0f, 0f, -3f - 2f * breath);
        pose.Rotate(ArmR, 0f, 0f, 3f + 2f * breath);
    }
}
