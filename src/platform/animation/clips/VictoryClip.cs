/*
 * A single sine over each play moves both the root and the arms, which keeps hop and wave in step
 * and the loop seamless.
 */
using System.Numerics;

namespace Warcamp.Platform.Animation;

/// <summary>Cheering: both arms up and a hop on every loop.</summary>
public sealed class VictoryClip : MotionClip
{
    private const int Root = 0;
    private const int ArmL = 1;
    private const int ArmR = 2;
    private const float HopHeight = 0.3f;

    public VictoryClip(float length = 0.8f)
        : base("Victory", length, isLooping: true, HumanoidParts.Root, HumanoidParts.ArmL, HumanoidParts.ArmR)
    {
    }

    protected internal override bool IsRepeatable => true;

    protected internal override void Sample(float time, ClipPose pose)
    {
        var wave = MathF.Sin(time * MathF.Tau);
        // Cutting off the negative half leaves the root at rest height for the second half: time
        // 0.25 gives 0.3, 0.75 gives 0.
        pose.Offset(Root, new Vector3(0f, HopHeight * MathF.Max(0f, wave), 0f));
        pose.Rotate(ArmL, -160f - 10f * wave, 0f, -15f);
        pose.Rotate(ArmR, -160f - 10f * wave, 0f, 15f);
    }
}
