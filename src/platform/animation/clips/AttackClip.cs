namespace Warcamp.Platform.Animation;

/// <summary>
/// One swing of the weapon arm: wind up over the head, strike down, recover. The blow lands at
/// <see cref="HitTime"/>, where the clip's hit event is (the receivers' <see cref="HitFunction"/> method).
/// </summary>
public sealed class AttackClip : MotionClip
{
    public const string DefaultHitFunction = "OnAttack";

    private const int ArmR = 0;
    private const int ArmL = 1;
    private const int Body = 2;
    private const float WindUp = -150f;
    private const float Strike = -30f;

    public AttackClip(float length = 1f, float hitTime = 0.5f, string hitFunction = DefaultHitFunction)
        : base("Attack", length, isLooping: true, HumanoidParts.ArmR, HumanoidParts.ArmL, HumanoidParts.Body)
    {
        HitTime = Math.Clamp(hitTime, 0.05f, 0.95f);
        HitFunction = hitFunction;
        AddEvent(HitTime, hitFunction);
    }

    public float HitTime { get; }

    public string HitFunction { get; }

    protected internal override bool IsRepeatable => true;

    protected internal override void Sample(float time, ClipPose pose)
    {
        var windUpEnd = HitTime * 0.7f;
        float arm;
        if (time < windUpEnd)
        {
            arm = WindUp * Smooth(time / windUpEnd);
        }
        else if (time < HitTime)
        {
            arm = WindUp + (Strike - WindUp) * Smooth((time - windUpEnd) / (HitTime - windUpEnd));
        }
        else
        {
            arm = Strike * (1f - Smooth((time - HitTime) / (1f - HitTime)));
        }
        var lean = arm / WindUp;
        pose.Rotate(ArmR, arm, 0f, 0f);
        pose.Rotate(ArmL, -20f * lean, 0f, -10f * lean);
        pose.Rotate(Body, 8f * (1f - lean) - 4f, -15f * lean, 0f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
