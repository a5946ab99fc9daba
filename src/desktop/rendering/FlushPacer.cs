namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Decides when the frame's queued drawing is handed to the driver: after every <see cref="Budget"/> triangles.
/// A software rasteriser starts drawing only at a flush, on its worker threads; flushing as the frame is built lets
/// them draw the first shapes while the rest is still being set up, instead of the whole frame waiting for the swap.
/// Flushes only split the work: what ends up on screen is the same.
/// </summary>
internal sealed class FlushPacer
{
    /// <summary>About ten flushes for a 300-a-side battle; fewer, and the workers wait longer for their first shapes.</summary>
    public const int DefaultBudget = 32_000;

    private readonly int _budget;
    private int _pending;

    public FlushPacer(int budget = DefaultBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(budget, 1);
        _budget = budget;
    }

    public int Budget => _budget;

    /// <summary>Triangles queued since the last flush.</summary>
    public int Pending => _pending;

    /// <summary>Counts a draw's triangles; true when the queue has reached the budget and should be flushed now.</summary>
    public bool Queue(int triangles)
    {
        _pending += Math.Max(0, triangles);
        if (_pending < _budget)
        {
            return false;
        }
        _pending = 0;
        return true;
    }

    /// <summary>The frame's end: true when anything is still queued, which is worth starting before the interface is built.</summary>
    public bool Finish()
    {
        var any = _pending > 0;
        _pending = 0;
        return any;
    }
}
