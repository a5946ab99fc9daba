namespace Warcamp.Platform.Animation;

/// <summary>Tuning of <see cref="StandardGraphs.Humanoid"/>; the defaults suit a soldier on foot.</summary>
public sealed class HumanoidGraphOptions
{
    /// <summary>The value of "Speed" at which the walk plays at its own pace with full swing (units pass their moving speed; characters pass 1).</summary>
    public float WalkSpeed { get; init; } = 3.5f;

    /// <summary>Seconds of one attack swing.</summary>
    public float AttackLength { get; init; } = 1f;

    /// <summary>Where in the swing (0..1) the blow lands and the hit event fires.</summary>
    public float HitTime { get; init; } = 0.5f;

    /// <summary>The method the hit event calls on the animator's components.</summary>
    public string HitFunction { get; init; } = AttackClip.DefaultHitFunction;

    /// <summary>Cross-fade between standing, walking and leaving an attack.</summary>
    public float BlendSeconds { get; init; } = 0.15f;
}
