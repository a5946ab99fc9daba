using System.Globalization;
using Warcamp.Bench;

namespace Warcamp.Desktop.Stress;

/// <summary>The stress scene's per-frame times, reduced to the line it prints.</summary>
internal sealed class StressTimes
{
    private readonly FrameStats _frame = new(4096);
    private readonly FrameStats _update = new(4096);
    private readonly FrameStats _draw = new(4096);
    private int _mostDrawCalls;

    public void Add(double frameMs, double updateMs, double drawMs, int drawCalls)
    {
        _frame.Add(frameMs);
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _mostDrawCalls = Math.Max(_mostDrawCalls, drawCalls);
    }

    public string Summary(int units, BenchBattle battle) =>
        string.Create(CultureInfo.InvariantCulture,
            $"stress n={units} frames={_frame.Count} frame_median_ms={_frame.Median:F1} frame_p95_ms={_frame.Percentile(95):F1} " +
            $"update_median_ms={_update.Median:F2} update_p95_ms={_update.Percentile(95):F2} " +
            $"draw_median_ms={_draw.Median:F1} draw_p95_ms={_draw.Percentile(95):F1} " +
            $"most_draw_calls={_mostDrawCalls} " +
            $"left={battle.PlayerUnits}-{battle.EnemyUnits}");
}
