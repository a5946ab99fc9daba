using System.Globalization;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Stress;

/// <summary>The stress scene's per-frame times, reduced to the line it prints.</summary>
internal sealed class StressTimes
{
    // Room for a whole run up front (20 s of game time at 1/60 s), so recording allocates nothing while it lasts.
    private const int Capacity = 4096;

    private readonly List<double> _frame = new(Capacity);
    private readonly List<double> _update = new(Capacity);
    private readonly List<double> _draw = new(Capacity);
    private readonly List<double> _collect = new(Capacity);
    private int _mostMerged;
    private int _mostDrawCalls;
    private int _mostTriangles;

    /// <summary>One frame: its times, and of its drawing the lists' building time, calls, triangles and merged models.</summary>
    public void Add(double frameMs, double updateMs, double drawMs, double collectMs, int drawCalls, int triangles, int merged)
    {
        _collect.Add(collectMs);
        _mostMerged = Math.Max(_mostMerged, merged);
        _mostTriangles = Math.Max(_mostTriangles, triangles);
        _frame.Add(frameMs);
        _update.Add(updateMs);
        _draw.Add(drawMs);
        _mostDrawCalls = Math.Max(_mostDrawCalls, drawCalls);
    }

    public string Summary(int units, IStressBattle battle) =>
        string.Create(CultureInfo.InvariantCulture,
            $"stress n={units} frames={_frame.Count} frame_median_ms={Percentile(_frame, 50):F1} frame_p95_ms={Percentile(_frame, 95):F1} " +
            $"update_median_ms={Percentile(_update, 50):F2} update_p95_ms={Percentile(_update, 95):F2} " +
            $"draw_median_ms={Percentile(_draw, 50):F1} draw_p95_ms={Percentile(_draw, 95):F1} collect_median_ms={Percentile(_collect, 50):F2} " +
            $"most_draw_calls={_mostDrawCalls} most_triangles={_mostTriangles} most_merged={_mostMerged} " +
            $"left={battle.PlayerUnits}-{battle.EnemyUnits}");

    /// <summary>The nearest-rank percentile (the bench reduces its frames the same way), 0 with no frame.</summary>
    internal static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.Order().ToArray();
        var index = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
