/*
 * Runs one seeded builder match twice, first with the grid search and then with the list scan, and
 * prints how their frame times and allocations compare. Run parses the options, plays a discarded
 * match per mode so the code is compiled, then calls Measure once per mode and prints the reports
 * and a closing summary line. Measure builds a fresh match, steps it through warm-up, and times
 * each further step into a BuilderBenchResult. Only the indexed match also goes through
 * SearchAlone, which times the two searches without stepping the match. The comparison holds only
 * while both measured calls get the same size, level and seed.
 */
using System.Diagnostics;
using System.Globalization;
using Prototype_Halvenmoor.Scripts.Units;

namespace Warcamp.Bench;

/// <summary>
/// The builder match at scale (<c>--builder</c>): n units a side on a real level with every tower up and both
/// characters in the fight, measured frame by frame with the grid search and with the list scan.
/// Usage: --builder [--n N] [--frames F] [--warmup W] [--level L] [--seed S]
/// </summary>
public static class BuilderMatchBench
{
    public static bool Handles(string[] args) => args.Contains("--builder");

    public static int Run(string[] args)
    {
        var n = 300;
        var frames = 600;
        var warmup = 120;
        var level = 4;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own i, so the value is consumed together with its option and the
            // loop goes on after it. For "--n 500" the switch sees "--n" and never "500". If the
            // value is missing, i has not moved yet and the exception names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--builder": break;
                case "--n": n = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--level": level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                // Stops before any match is built; exit code 2 tells a bad argument from a
                // finished run's 0.
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        // A match of the same size in each mode first, so both measured ones run fully compiled code: with a small
        // one, the first measured match still paid for recompilation and came out a third slower whichever mode it was.
        foreach (var mode in new[] { EntitySearchMode.Indexed, EntitySearchMode.ListScan })
        {
            // The result is dropped; only the side effect of running the code counts. It uses 300
            // frames and 60 warm-up steps whatever the options say.
            Measure(n, 300, 60, level, seed + 1, mode);
        }
        var indexed = Measure(n, frames, warmup, level, seed, EntitySearchMode.Indexed);
        var scan = Measure(n, frames, warmup, level, seed, EntitySearchMode.ListScan);
        Report(indexed);
        Report(scan);
        // Search is null for the scan's result, so the figures are taken from the indexed one.
        if (indexed.Search is { } search)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# search alone, all {search.Searches} units at once: scan_us={search.ScanMicros:F2} indexed_us={search.IndexedMicros:F2} " +
                $"mismatches={search.Mismatches}"));
        }
        // The trails hold unit counts and total health at the end. If they differ, the two modes
        // timed different fights and the speedup no longer compares like with like.
        if (indexed.Trail != scan.Trail)
        {
            Console.WriteLine("# warning: the scan's match went differently");
        }
        // The peak covers the whole process up to here, the discarded matches and both modes
        // included, so it can't be credited to one search.
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"builder n={n} level={level} frames={indexed.Frames} median_ms={indexed.Stats.Median:F3} p95_ms={indexed.Stats.Percentile(95):F3} " +
            $"alloc_bytes_per_frame={indexed.AllocPerFrame:F0} quiet_alloc_bytes_per_frame={indexed.QuietAllocPerFrame:F0} " +
            $"scan_median_ms={scan.Stats.Median:F3} scan_p95_ms={scan.Stats.Percentile(95):F3} " +
            $"speedup={scan.Stats.Median / indexed.Stats.Median:F1}x peak_mb={peakMb:F0}"));
        return 0;
    }

    private static void Report(BuilderBenchResult r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# {r.Mode}: towers={r.Towers} frames={r.Frames} median_ms={r.Stats.Median:F3} p95_ms={r.Stats.Percentile(95):F3} " +
            $"alloc_bytes_per_frame={r.AllocPerFrame:F0} quiet_frames={r.QuietFrames} quiet_alloc_bytes_per_frame={r.QuietAllocPerFrame:F0} " +
            $"units_at_start={r.UnitsAtStart} units_at_end={r.UnitsAtEnd} deaths={r.Deaths}"));

    private static BuilderBenchResult Measure(int n, int frames, int warmup, int level, int seed, EntitySearchMode mode)
    {
        // Clears the previous match's garbage first, so that collecting it is less likely to fall
        // into this match's timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var match = BuilderBenchMatch.Create(n, level, seed, mode);
        var engine = match.Host.Engine;
        // One counter shared by the four handlers below. Pooled objects are counted through the
        // pool's own events as well as the engine's.
        var changes = 0;
        engine.OnComponentRegistered += _ => changes++;
        engine.OnComponentUnregistered += _ => changes++;
        Warcamp.Platform.Core.TemplatePool.Of(engine).OnReused += _ => changes++;
        Warcamp.Platform.Core.TemplatePool.Of(engine).OnRecycled += _ => changes++;
        for (var i = 0; i < warmup; i++)
        {
            match.Host.Step();
        }
        // Built after the warm-up, so UnitsAtStart is the count when measuring begins, not when
        // the match was created. The search probe also runs here, outside the timed frames.
        var result = new BuilderBenchResult(mode, frames)
        {
            Towers = match.Towers,
            UnitsAtStart = match.PlayerUnits + match.EnemyUnits,
            Search = mode == EntitySearchMode.Indexed ? SearchAlone(match) : null,
        };
        // Deaths runs on from the warm-up, so this base is subtracted at the end.
        var deathsBefore = match.Deaths;
        for (var i = 0; i < frames; i++)
        {
            // Reset for each frame, which also discards what the warm-up counted.
            changes = 0;
            var deaths = match.Deaths;
            var characterHp = match.Controller.PlayerInfo.Character.CurrHp + match.Controller.EnemyInfo.Character.CurrHp;
            // The byte counter is read outside the two timestamps, so reading it adds nothing to
            // the frame's time. It counts this thread's allocations only.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            match.Host.Step();
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // Quiet: nothing joined or left the scene (no unit, weapon or effect), nobody fell, no character was hit.
            var quiet = changes == 0 && match.Deaths == deaths &&
                match.Controller.PlayerInfo.Character.CurrHp + match.Controller.EnemyInfo.Character.CurrHp == characterHp;
            // Ticks to milliseconds: at a frequency of 10,000,000, 25,000 ticks give 2.5 ms.
            result.Add((end - start) * 1000.0 / Stopwatch.Frequency, bytes, quiet);
        }
        result.UnitsAtEnd = match.PlayerUnits + match.EnemyUnits;
        result.Deaths = match.Deaths - deathsBefore;
        // The R format writes round-trip digits, so even a tiny difference in health makes the
        // trails differ.
        result.Trail = $"{match.PlayerUnits}-{match.EnemyUnits}-{match.Controller.PlayerInfo.TotalHp:R}-{match.Controller.EnemyInfo.TotalHp:R}";
        return result;
    }

    /// <summary>Every unit asks once for the nearest opponent entity, through the grid and through the scan: time per search and disagreements.</summary>
    private static BuilderSearchFigures SearchAlone(BuilderBenchMatch match)
    {
        const int Rounds = 20;
        // Fixed once as an array, so both searches ask for the same units in the same order and
        // enumerating the players is not timed.
        var seekers = match.Controller.Players.SelectMany(p => p.Units).ToArray();
        var answers = new BaseEntityView?[seekers.Length];
        var mismatches = 0;
        var indexedTicks = 0L;
        var scanTicks = 0L;
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < seekers.Length; i++)
            {
                var u = seekers[i];
                // Kept for the scan pass of the same round, which is why the grid pass must run
                // first.
                answers[i] = match.Controller.GetOpponentInfo(u.PlayerId).EntityGrid.FindNearest(u, u.Transform.Position, false, float.PositiveInfinity);
            }
            indexedTicks += Stopwatch.GetTimestamp() - start;
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < seekers.Length; i++)
            {
                var u = seekers[i];
                var scanned = EntityCandidate.ScanForNearest(match.Controller.GetOpponentInfo(u.PlayerId).Entities, u, u.Transform.Position,
                    false, float.PositiveInfinity);
                // Compared in the first round only, so a unit adds at most one mismatch, not
                // twenty.
                mismatches += round == 0 && scanned != answers[i] ? 1 : 0;
            }
            scanTicks += Stopwatch.GetTimestamp() - start;
        }
        // Averages over every search made: with 600 units, 20 rounds make 12,000 searches, and
        // 1,200,000 ticks at 10,000,000 per second are 120,000 µs, or 10 µs each. Math.Max keeps
        // the divisor above zero when no units are left.
        double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency / (Rounds * Math.Max(1, seekers.Length));
        return new BuilderSearchFigures(seekers.Length, Micros(scanTicks), Micros(indexedTicks), mismatches);
    }
}
