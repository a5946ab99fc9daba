namespace Warcamp.Platform.Animation;

/// <summary>One test a transition needs to pass; all of a transition's conditions must hold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionKind Kind, float Threshold = 0f)
{
    internal bool Holds(float value) => Kind switch
    {
        ConditionKind.Greater => value > Threshold,
        ConditionKind.Less => value < Threshold,
        ConditionKind.Equals => value == Threshold,
        ConditionKind.NotEquals => value != Threshold,
        ConditionKind.IsFalse => value == 0f,
        _ => value != 0f,
    };
}
