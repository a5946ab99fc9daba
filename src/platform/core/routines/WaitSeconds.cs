namespace Warcamp.Platform.Core;

/// <summary>Yielded from a routine: resume once this many seconds of game time have passed. Immutable, so one instance can be reused.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
