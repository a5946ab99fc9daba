namespace Warcamp.Platform.Core;

/// <summary>
/// The engine system through which code reads the local wall-clock time (<c>engine.GetSystem&lt;WallClock&gt;()</c>),
/// so tests can hand in a <see cref="ManualWallClock"/>.
/// </summary>
public sealed class WallClock
{
    public WallClock(Engine engine)
    {
        _ = engine;
    }

    public IWallClock Source { get; set; } = new SystemWallClock();

    public DateTime Now => Source.Now;
}
