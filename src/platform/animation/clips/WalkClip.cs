using System.Numerics;

namespace Warcamp.Platform.Animation;

/// <summary>
/// Walking: legs and arms swing in opposition, body and mount bob. The swing grows with the state's speed
/// parameter up to full at <see cref="FullSwingSpeed"/> (slow steps swing less).
/// </summary>
public sealed class WalkClip : MotionClip
{
    private const int LegL = 0;
    private const int LegR = 1;
    private const int ArmL = 2;
    private const int ArmR = 3;
    private const int Body = 4;
    private const int Mount = 5;
    private const float LegSwing = 30f;
    private const float ArmSwing = 25f;

    public WalkClip(float fullSwingSpeed = 1f, float length = 0.8f)
        : base("Walk", length, isLooping: true, HumanoidParts.LegL, HumanoidParts.LegR, HumanoidParts.ArmL, HumanoidParts.ArmR, HumanoidParts.Body, HumanoidParts.Mount)
    {
        FullSwingSpeed = Math.Max(1e-3f, fullSwingSpeed);
    }

    public float FullSwingSpeed { get; }

    protected internal override bool IsRepeatable => true;

    protected internal override void Sample(float time, ClipPose pose)
    {
        var amount = Math.Clamp(pose.Drive / FullSwingSpeed, 0.3f, 1f);
        var swing = MathF.Sin(time * MathF.Tau);
        var bob = MathF.Abs(MathF.Cos(time * MathF.Tau));
        // Negative turns about x move a hanging limb forwards.
        pose.Rotate(LegL, -LegSwing * amount * swing, 0f, 0f);
        pose.Rotate(LegR, LegSwing * amount * swing, 0f, 0f);
        pose.Rotate(ArmL, ArmSwing * amount * swing, 0f, 0f);
        pose.Rotate(ArmR, -ArmSwing * amount * swing, 0f, 0f);
        pose.Offset(Body, new Vector3(0f, 0.04f * amount * bob, 0f));
        pose.Offset(Mount, new Vector3(0f, 0.06f * amount * bob, 0f));
    }
}
