using System.Diagnostics;
using System.Globalization;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Bench;

/// <summary>
/// The bench's plain run: a mode's fight at scale fought to its decision, measured with the indexed search and, to
/// compare, with the scan. Usage: [--n N] [--frames F] [--warmup W] [--seed S] [--naive | --no-compare | --paired]
/// [--max-seconds T] [--runs R] [--bound] [--no-probe].
/// </summary>
public static class DecidedFightBench
{
    private const int ProbeLimit = 2000;

    // Search 0 is the mode's indexed search, 1 the scan it is checked against.
    private const int Indexed = 0;
    private const int Scan = 1;

    public static int Run(IBenchFights fights, string[] args)
    {
        var n = 200;
        var frames = 600;
        var warmup = 120;
        var seed = 1;
        var naive = false;
        var compare = true;
        var paired = false;
        var maxSeconds = 240f;
        var runs = 1;
        var bound = false;
        var probe = true;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--n": n = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--max-seconds": maxSeconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--naive": naive = true; break;
                case "--no-compare": compare = false; break;
                case "--paired": paired = true; break;
                case "--bound": bound = true; break;
                case "--no-probe": probe = false; break;
                case "--runs": runs = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }

        // Warm-up in the measured mode at the measured size: a whole measured run (another seed) per mode, so the runs
        // that count see fully compiled code and a heap already grown to the battle's size.
        var measuredModes = naive ? new[] { Scan } : compare ? new[] { Indexed, Scan } : new[] { Indexed };
        // Repeated for at least two seconds: the runtime compiles the hot code fully only after it has run a while.
        var warmupClock = Stopwatch.StartNew();
        do
        {
            foreach (var mode in measuredModes)
            {
                BenchRun.Run(fights, n, frames, warmup, seed + 1, mode, 0f);
            }
        }
        while (warmupClock.Elapsed.TotalSeconds < 2.0);

        void Report(BenchResult r, int mode)
        {
            if (r.Search is { } s)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"# search alone, all {s.Searches} units at once: scan_us={s.ScanMicros:F2} indexed_us={s.IndexedMicros:F2} " +
                    $"search_speedup={s.ScanMicros / s.IndexedMicros:F1}x mismatches={s.Mismatches}"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# {fights.SearchModes[mode]}: units={r.StartPlayer}+{r.StartEnemy} frames={r.Frames} median_ms={r.MedianMs:F3} p95_ms={r.P95Ms:F3} sim_speed={r.SimSpeed:F1}x " +
                $"alloc_bytes_per_frame={r.AllocBytesPerFrame:F0} quiet_frames={r.QuietFrames} quiet_alloc_bytes_per_frame={r.QuietAllocBytesPerFrame:F0} " +
                $"outcome={r.Outcome} left={r.PlayerLeft}-{r.EnemyLeft} battle_s={r.BattleSeconds:F1} cpu_ms_per_frame={r.CpuMsPerFrame:F3}"));
        }

        static BenchResult Collected(Func<BenchResult> run)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return run();
        }

        // Several runs: modes alternate run by run (or, paired, frame by frame), so that a change in the machine's load
        // weighs on all alike; the best and the median of the runs' figures are reported together.
        var mains = new List<BenchResult>();
        var scans = new List<BenchResult>();
        for (var run = 0; run < runs; run++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            if (naive || !compare)
            {
                var mode = naive ? Scan : Indexed;
                // The probe's scene-wide scan is quadratic: above a few thousand units it would take longer than the battle.
                var r = BenchRun.Run(fights, n, frames, warmup, seed, mode, maxSeconds, probeSearch: probe && !naive && run == 0 && n <= ProbeLimit);
                Report(r, mode);
                mains.Add(r);
                continue;
            }
            var (indexed, scan) = paired
                ? BenchRun.RunPaired(fights, n, frames, warmup, seed, maxSeconds)
                : (BenchRun.Run(fights, n, frames, warmup, seed, Indexed, maxSeconds, probeSearch: probe && run == 0),
                    Collected(() => BenchRun.Run(fights, n, frames, warmup, seed, Scan, maxSeconds)));
            Report(indexed, Indexed);
            Report(scan, Scan);
            mains.Add(indexed);
            scans.Add(scan);
            if (scan.Outcome != indexed.Outcome || scan.PlayerLeft != indexed.PlayerLeft || scan.EnemyLeft != indexed.EnemyLeft)
            {
                Console.WriteLine($"# warning: the scan's battle ended differently ({scan.Outcome} {scan.PlayerLeft}-{scan.EnemyLeft})");
            }
        }
        var main = Median(mains, r => r.MedianMs);
        var extra = scans.Count > 0
            ? string.Create(CultureInfo.InvariantCulture, $" speedup={Median(scans, r => r.MedianMs).MedianMs / main.MedianMs:F1}x")
            : "";
        if (runs > 1)
        {
            extra += string.Create(CultureInfo.InvariantCulture,
                $" runs={runs} best_median_ms={mains.Min(r => r.MedianMs):F3} best_p95_ms={mains.Min(r => r.P95Ms):F3} " +
                $"median_p95_ms={Median(mains, r => r.P95Ms).P95Ms:F3} quiet_alloc_bytes_per_frame={main.QuietAllocBytesPerFrame:F0}");
        }
        if (bound)
        {
            // The plain-array floor at the same N, as many runs, after the battles so it shares none of their caches.
            var boundMs = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                boundMs.Add(new SoaBound(n).MedianMs(main.Frames, 60));
            }
            boundMs.Sort();
            var boundMedian = boundMs[(boundMs.Count - 1) / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# bound: {runs} runs of {main.Frames} frames, plain arrays, median_ms={boundMedian:F3} best_ms={boundMs[0]:F3}"));
            extra += string.Create(CultureInfo.InvariantCulture, $" bound_ms={boundMedian:F3} ratio={main.MedianMs / boundMedian:F2}");
        }
        extra += string.Create(CultureInfo.InvariantCulture,
            $" threads={Warcamp.Platform.Core.Engine.DefaultSimulationThreads} cpu_ms_per_frame={main.CpuMsPerFrame:F3} best_cpu_ms_per_frame={mains.Min(r => r.CpuMsPerFrame):F3}");
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"n={n} units={main.StartPlayer}+{main.StartEnemy} frames={main.Frames} median_ms={main.MedianMs:F3} p95_ms={main.P95Ms:F3} sim_speed={main.SimSpeed:F1}x " +
            $"alloc_bytes_per_frame={main.AllocBytesPerFrame:F0} peak_mb={peakMb:F0} outcome={main.Outcome}") + extra);
        return 0;
    }

    // The run whose figure is the median of the runs' (the lower middle one for an even count).
    private static BenchResult Median(List<BenchResult> results, Func<BenchResult, double> figure) =>
        results.OrderBy(figure).ElementAt((results.Count - 1) / 2);
}

