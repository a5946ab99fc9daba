/*
 * Reads the system's local time anew on each access, and serves WallClock until another source is
 * set.
 */
namespace Warcamp.Platform.Core;

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock; everything else goes through WallClock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
