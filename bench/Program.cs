using System.Diagnostics;
using System.Globalization;
using Common.Scripts.Units;
using Warcamp.Bench;

// Headless army battles at scale. Usage: --n N --frames F [--warmup W] [--seed S] [--naive | --no-compare | --paired] [--max-seconds T]
// Balance duels instead: --duel A B or --matrix (see DuelProgram).
if (DuelProgram.Handles(args))
{
    return DuelProgram.Run(args);
}
if (StaticCollidersCase.Handles(args))
{
    return StaticCollidersCase.Run(args);
}

var n = 200;
var frames = 600;
var warmup = 120;
var seed = 1;
var naive = false;
var compare = true;
var paired = false;
var maxSeconds = 240f;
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
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}

// A small battle in each mode first, so the measured runs see fully compiled code rather than the first-pass JIT.
foreach (var mode in new[] { TargetSearchMode.Indexed, TargetSearchMode.SceneScan })
{
    BenchRun.Run(50, 900, 0, seed + 1, mode, 0f);
}

void Report(BenchResult r, TargetSearchMode mode)
{
    if (r.Search is { } s)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# search alone, all {s.Searches} units at once: scan_us={s.ScanMicros:F2} indexed_us={s.IndexedMicros:F2} " +
            $"search_speedup={s.ScanMicros / s.IndexedMicros:F1}x mismatches={s.Mismatches}"));
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"# {mode}: frames={r.Frames} median_ms={r.MedianMs:F3} p95_ms={r.P95Ms:F3} sim_speed={r.SimSpeed:F1}x " +
        $"alloc_bytes_per_frame={r.AllocBytesPerFrame:F0} quiet_frames={r.QuietFrames} quiet_alloc_bytes_per_frame={r.QuietAllocBytesPerFrame:F0} " +
        $"outcome={r.Outcome} left={r.PlayerLeft}-{r.EnemyLeft} battle_s={r.BattleSeconds:F1}"));
}

static BenchResult Collected(Func<BenchResult> run)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    return run();
}

GC.Collect();
GC.WaitForPendingFinalizers();
BenchResult main;
var extra = "";
if (naive || !compare)
{
    var mode = naive ? TargetSearchMode.SceneScan : TargetSearchMode.Indexed;
    main = BenchRun.Run(n, frames, warmup, seed, mode, maxSeconds, probeSearch: !naive);
    Report(main, mode);
}
else
{
    // One battle after the other, each alone in memory; or, paired, side by side a frame of each in turn, which
    // weighs changes in the machine's load on both alike but makes both slower (they share the caches).
    var (indexed, scan) = paired
        ? BenchRun.RunPaired(n, frames, warmup, seed, maxSeconds)
        : (BenchRun.Run(n, frames, warmup, seed, TargetSearchMode.Indexed, maxSeconds, probeSearch: true),
            Collected(() => BenchRun.Run(n, frames, warmup, seed, TargetSearchMode.SceneScan, maxSeconds)));
    Report(indexed, TargetSearchMode.Indexed);
    Report(scan, TargetSearchMode.SceneScan);
    main = indexed;
    extra = string.Create(CultureInfo.InvariantCulture, $" speedup={scan.MedianMs / indexed.MedianMs:F1}x");
    if (scan.Outcome != indexed.Outcome || scan.PlayerLeft != indexed.PlayerLeft || scan.EnemyLeft != indexed.EnemyLeft)
    {
        Console.WriteLine($"# warning: the scan's battle ended differently ({scan.Outcome} {scan.PlayerLeft}-{scan.EnemyLeft})");
    }
}
var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"n={n} frames={main.Frames} median_ms={main.MedianMs:F3} p95_ms={main.P95Ms:F3} sim_speed={main.SimSpeed:F1}x " +
    $"alloc_bytes_per_frame={main.AllocBytesPerFrame:F0} peak_mb={peakMb:F0} outcome={main.Outcome}") + extra);
return 0;
