using System.Diagnostics;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Bench;

/// <summary>
/// Times the target search alone: every searching unit asks once for the target it would pick now, through the
/// scan and through the index, and the two answers are compared.
/// </summary>
public static class SearchProbe
{
    private const int MinRounds = 25;

    // Long enough for the code under test to reach its fully compiled form before the best round counts.
    private const double MinMillis = 400;

    public sealed record Result(int Searches, double ScanMicros, double IndexedMicros, int Mismatches);

    /// <summary>Best of many rounds per search mode, the scan first; microseconds per search.</summary>
    public static Result Best(IBenchSearch search)
    {
        var scan = BestRound(search, 1);
        var indexed = BestRound(search, 0);
        var n = Math.Max(1, search.Searches);
        return new Result(search.Searches, scan / n, indexed / n, search.Mismatches);
    }

    /// <summary>The mean of <paramref name="rounds"/> rounds per search mode, taken in turn; microseconds per search.</summary>
    public static Result Mean(IBenchSearch search, int rounds)
    {
        var indexedTicks = 0L;
        var scanTicks = 0L;
        for (var round = 0; round < rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            search.Round(0);
            indexedTicks += Stopwatch.GetTimestamp() - start;
            start = Stopwatch.GetTimestamp();
            search.Round(1);
            scanTicks += Stopwatch.GetTimestamp() - start;
        }
        double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency / (rounds * Math.Max(1, search.Searches));
        return new Result(search.Searches, Micros(scanTicks), Micros(indexedTicks), search.Mismatches);
    }

    private static double BestRound(IBenchSearch search, int mode)
    {
        var best = double.MaxValue;
        var began = Stopwatch.GetTimestamp();
        for (var round = 0; round < MinRounds || Stopwatch.GetElapsedTime(began).TotalMilliseconds < MinMillis; round++)
        {
            var start = Stopwatch.GetTimestamp();
            search.Round(mode);
            var micros = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            best = Math.Min(best, micros);
        }
        return best;
    }
}
