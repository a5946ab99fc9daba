namespace Warcamp.Platform.Core;

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
