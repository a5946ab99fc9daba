namespace Warcamp.Platform.Core;

/// <summary>
/// The engine system through which code reads the local wall-clock time (<c>engine.GetSystem&lt;WallClock&gt;()</c>),
/// so tests can hand in a <see cref="ManualWallClock"/> or a function of their own.
/// Game code reads the date and time only through this, never from the system directly.
/// </summary>
public sealed class WallClock
{
    public WallClock(Engine engine)
    {
        _ = engine;
    }

    public IWallClock Source { get; set; } = new SystemWallClock();

    /// <summary>The current local date and time.</summary>
    public DateTime Now => Source.Now;

    /// <summary>Replaces the clock with a function (a fixed or stepped time in tests).</summary>
    public void SetSource(Func<DateTime> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = new FuncWallClock(source);
    }

    private sealed class FuncWallClock : IWallClock
    {
        private readonly Func<DateTime> _source;

        public FuncWallClock(Func<DateTime> source)
        {
            _source = source;
        }

        public DateTime Now => _source();
    }
}
