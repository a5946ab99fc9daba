namespace Warcamp.Platform.Core;

/// <summary>Yielded from a routine: resume right after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();

    private WaitPhysicsStep()
    {
    }
}
