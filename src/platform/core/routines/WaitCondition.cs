namespace Warcamp.Platform.Core;

/// <summary>Yielded from a routine: resume in the first frame in which the condition holds.</summary>
public sealed class WaitCondition
{
    public WaitCondition(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
