namespace Warcamp.Platform.Core;

/// <summary>
/// The local wall-clock time, as an engine system so tests can hand in their own clock.
/// Game code reads the date and time only through this, never from the system directly.
/// </summary>
public sealed class WallClock
{
    private Func<DateTime> _source = static () => DateTime.Now;

    public WallClock(Engine engine)
    {
        _ = engine;
    }

    /// <summary>The current local date and time.</summary>
    public DateTime Now => _source();

    /// <summary>Replaces the clock (a fixed or stepped time in tests).</summary>
    public void SetSource(Func<DateTime> source) => _source = source ?? throw new ArgumentNullException(nameof(source));
}
