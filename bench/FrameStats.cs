namespace Warcamp.Bench;

/// <summary>Per-frame timings of one run, reduced to the figures the report quotes.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs;

    /// <summary>Room for <paramref name="capacity"/> frames up front, so recording allocates nothing while measuring.</summary>
    public FrameStats(int capacity = 0)
    {
        _frameMs = new List<double>(capacity);
    }

    public void Add(double ms) => _frameMs.Add(ms);

    public int Count => _frameMs.Count;

    public double Total => _frameMs.Sum();

    public double Percentile(double p)
    {
        if (_frameMs.Count == 0)
        {
            return 0;
        }
        var sorted = _frameMs.OrderBy(x => x).ToArray();
        var index = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public double Median => Percentile(50);
}
