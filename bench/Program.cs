using System.Diagnostics;
using System.Globalization;
using Common.Scripts.Units;
using Warcamp.Bench;

// Headless army battles at scale. Usage: --n N --frames F [--warmup W] [--seed S] [--naive | --no-compare] [--max-seconds T]
var n = 200;
var frames = 600;
var warmup = 120;
var seed = 1;
var naive = false;
var compare = true;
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

BenchResult Measure(TargetSearchMode mode)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var r = BenchRun.Run(n, frames, warmup, seed, mode, maxSeconds, probeSearch: mode == TargetSearchMode.Indexed);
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
    return r;
}

var main = Measure(naive ? TargetSearchMode.SceneScan : TargetSearchMode.Indexed);
var line = string.Create(CultureInfo.InvariantCulture,
    $"n={n} frames={main.Frames} median_ms={main.MedianMs:F3} p95_ms={main.P95Ms:F3} sim_speed={main.SimSpeed:F1}x " +
    $"alloc_bytes_per_frame={main.AllocBytesPerFrame:F0} peak_mb={{0}} outcome={main.Outcome}");
var extra = "";
if (!naive && compare)
{
    var scan = Measure(TargetSearchMode.SceneScan);
    extra = string.Create(CultureInfo.InvariantCulture, $" speedup={scan.MedianMs / main.MedianMs:F1}x");
    if (scan.Outcome != main.Outcome || scan.PlayerLeft != main.PlayerLeft || scan.EnemyLeft != main.EnemyLeft)
    {
        Console.WriteLine($"# warning: the scan's battle ended differently ({scan.Outcome} {scan.PlayerLeft}-{scan.EnemyLeft})");
    }
}
var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, line, peakMb.ToString("F0", CultureInfo.InvariantCulture)) + extra);
return 0;
