namespace Warcamp.Platform.Core;

/// <summary>A source of the local wall-clock time: the system's on the desktop, a manual one in tests.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
