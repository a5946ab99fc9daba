using System.Diagnostics;
using System.Globalization;
using Warcamp.Game.Modes;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Bench;

/// <summary>
/// A mode's fight held open at scale, picked by its own option (the builder's <c>--builder</c>): n units a side on
/// one of the mode's levels, measured frame by frame with the indexed search and with the scan.
/// Usage: OPTION [--n N] [--frames F] [--warmup W] [--level L] [--seed S]
/// </summary>
public static class HeldFightBench
{
    private const int SearchRounds = 20;

    public static int Run(GameMode mode, IBenchFights fights, string[] args)
    {
        var n = 300;
        var frames = 600;
        var warmup = 120;
        var level = fights.DefaultLevel;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            if (args[i] == fights.Option)
            {
                continue;
            }
            switch (args[i])
            {
                case "--n": n = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--level": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        // A fight of the same size in each search first, so both measured ones run fully compiled code: with a small
        // one, the first measured fight still paid for recompilation and came out a third slower whichever search it was.
        for (var search = 0; search < 2; search++)
        {
            Measure(fights, n, 300, 60, level, seed + 1, search);
        }
        var indexed = Measure(fights, n, frames, warmup, level, seed, 0);
        var scan = Measure(fights, n, frames, warmup, level, seed, 1);
        Report(indexed);
        Report(scan);
        if (indexed.Search is { } figures)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# search alone, all {figures.Searches} units at once: scan_us={figures.ScanMicros:F2} indexed_us={figures.IndexedMicros:F2} " +
                $"mismatches={figures.Mismatches}"));
        }
        if (indexed.Trail != scan.Trail)
        {
            Console.WriteLine("# warning: the scan's match went differently");
        }
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode.Id} n={n} level={level} frames={indexed.Frames} median_ms={indexed.Stats.Median:F3} p95_ms={indexed.Stats.Percentile(95):F3} " +
            $"alloc_bytes_per_frame={indexed.AllocPerFrame:F0} quiet_alloc_bytes_per_frame={indexed.QuietAllocPerFrame:F0} " +
            $"scan_median_ms={scan.Stats.Median:F3} scan_p95_ms={scan.Stats.Percentile(95):F3} " +
            $"speedup={scan.Stats.Median / indexed.Stats.Median:F1}x peak_mb={peakMb:F0}"));
        return 0;
    }

    private static void Report(HeldFightResult r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# {r.SearchMode}: {r.SetupFields} frames={r.Frames} median_ms={r.Stats.Median:F3} p95_ms={r.Stats.Percentile(95):F3} " +
            $"alloc_bytes_per_frame={r.AllocPerFrame:F0} quiet_frames={r.QuietFrames} quiet_alloc_bytes_per_frame={r.QuietAllocPerFrame:F0} " +
            $"units_at_start={r.UnitsAtStart} units_at_end={r.UnitsAtEnd} deaths={r.Deaths}"));

    private static HeldFightResult Measure(IBenchFights fights, int n, int frames, int warmup, int level, int seed, int searchMode)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var run = new MeasuredFight(fights, n, frames, warmup, seed, searchMode, level);
        var fight = run.Fight;
        run.StartAndWarmUp();
        var unitsAtStart = fight.PlayerUnits + fight.EnemyUnits;
        var search = searchMode == 0 ? SearchProbe.Mean(fight.CreateSearch(), SearchRounds) : null;
        var deathsBefore = fight.Deaths;
        for (var i = 0; i < frames; i++)
        {
            run.MeasureFrame();
        }
        return new HeldFightResult(
            run.SearchMode,
            fight.SetupFields,
            run.Stats,
            run.QuietFrames,
            run.AllocBytesPerFrame,
            run.QuietAllocBytesPerFrame,
            unitsAtStart,
            fight.PlayerUnits + fight.EnemyUnits,
            fight.Deaths - deathsBefore,
            fight.Trail,
            search);
    }
}
