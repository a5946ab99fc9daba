namespace Warcamp.Platform.Animation;

/// <summary>Falling over backwards with the arms flung out; plays once and holds the last pose.</summary>
public sealed class DeathClip : MotionClip
{
    private const int Root = 0;
    private const int ArmL = 1;
    private const int ArmR = 2;
    private const int Head = 3;

    public DeathClip(float length = 1f)
        : base("Death", length, isLooping: false, HumanoidParts.Root, HumanoidParts.ArmL, HumanoidParts.ArmR, HumanoidParts.Head)
    {
    }

    protected internal override bool IsRepeatable => true;

    protected internal override void Sample(float time, ClipPose pose)
    {
        // Accelerates like a fall, lands at 70 % and settles with a small bounce.
        var fall = time < 0.7f ? Square(time / 0.7f) : 1f - 0.06f * MathF.Sin((time - 0.7f) / 0.3f * MathF.PI);
        pose.Rotate(Root, -90f * fall, 0f, 0f);
        pose.Rotate(ArmL, -40f * fall, 0f, -60f * fall);
        pose.Rotate(ArmR, -40f * fall, 0f, 60f * fall);
        pose.Rotate(Head, -20f * fall, 0f, 0f);
    }

    private static float Square(float v) => v * v;
}
