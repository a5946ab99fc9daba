namespace Warcamp.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionKind
{
    Greater,
    Less,
    Equals,
    NotEquals,
    IsTrue,
    IsFalse,

    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
}
