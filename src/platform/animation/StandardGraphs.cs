namespace Warcamp.Platform.Animation;

/// <summary>Ready-made animator graphs for the primitive models.</summary>
public static class StandardGraphs
{
    public const string SpeedParameter = "Speed";
    public const string AttackParameter = "Attack";
    public const string DeathTrigger = "Death";
    public const string VictoryTrigger = "Victory";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string DeathState = "Death";
    public const string VictoryState = "Victory";

    /// <summary>Walks above this "Speed", stands below it.</summary>
    public const float WalkThreshold = 0.1f;

    /// <summary>
    /// "Idle" (default) and "Walk" chosen by float "Speed"; "Attack" entered at once while bool "Attack" is set,
    /// looping with its hit event each swing; triggers "Death" (from any state, held at the end) and
    /// "Victory" (from any state but "Death", looping).
    /// </summary>
    public static AnimatorGraph Humanoid(HumanoidGraphOptions? options = null)
    {
        options ??= new HumanoidGraphOptions();
        var blend = options.BlendSeconds;
        var g = new AnimatorGraph("Humanoid")
            .AddFloat(SpeedParameter)
            .AddBool(AttackParameter)
            .AddTrigger(DeathTrigger)
            .AddTrigger(VictoryTrigger);

        var idle = g.AddState(IdleState, new IdleClip());
        var walk = g.AddState(WalkState, new WalkClip(options.WalkSpeed))
            .SetSpeedParameter(SpeedParameter, 1f / Math.Max(1e-3f, options.WalkSpeed));
        var attack = g.AddState(AttackState, new AttackClip(options.AttackLength, options.HitTime, options.HitFunction));
        g.AddState(DeathState, new DeathClip());
        g.AddState(VictoryState, new VictoryClip());

        idle.AddTransition(AttackState).WhenTrue(AttackParameter);
        idle.AddTransition(WalkState).WhenGreater(SpeedParameter, WalkThreshold).WithDuration(blend);
        walk.AddTransition(AttackState).WhenTrue(AttackParameter);
        walk.AddTransition(IdleState).WhenLess(SpeedParameter, WalkThreshold).WithDuration(blend);
        attack.AddTransition(WalkState).WhenFalse(AttackParameter).WhenGreater(SpeedParameter, WalkThreshold).WithDuration(blend);
        attack.AddTransition(IdleState).WhenFalse(AttackParameter).WithDuration(blend);

        g.AddAnyStateTransition(DeathState).WhenTriggered(DeathTrigger).WithDuration(0.1f);
        g.AddAnyStateTransition(VictoryState).WhenTriggered(VictoryTrigger).Except(DeathState).WithDuration(0.1f);
        return g;
    }
}
