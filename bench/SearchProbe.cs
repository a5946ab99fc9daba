using System.Diagnostics;
using System.Reflection;
using Common.Scripts.Units;

namespace Warcamp.Bench;

/// <summary>
/// Times the target search alone: every living unit asks once for the target it would pick now, through the
/// scene scan and through the index, and the two answers are compared. Best of many rounds per mode.
/// </summary>
public static class SearchProbe
{
    private const int MinRounds = 25;

    // Long enough for the code under test to reach its fully compiled form before the best round counts.
    private const double MinMillis = 400;

    public sealed record Result(int Searches, double ScanMicros, double IndexedMicros, int Mismatches);

    public static Result Run(IEnumerable<UnitView> units)
    {
        var method = typeof(UnitAttack).GetMethod("FindNearestCandidate", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("The unit attack has no search to time");
        var searches = new List<(Func<UnitAttack.AttackType, UnitView?> Find, UnitAttack.AttackType Seek)>();
        TargetSearch? switcher = null;
        foreach (var unit in units)
        {
            switcher ??= TargetSearch.Of(unit.Engine);
            if (unit.AttackBehaviour is { } attack)
            {
                searches.Add((method.CreateDelegate<Func<UnitAttack.AttackType, UnitView?>>(attack), attack.Type));
            }
        }
        var scanAnswers = new UnitView?[searches.Count];
        var indexAnswers = new UnitView?[searches.Count];
        switcher ??= TargetSearch.Of(Warcamp.Platform.Core.Engine.RequireCurrent());
        var previous = switcher.Mode;
        try
        {
            var scan = Best(searches, switcher, TargetSearchMode.SceneScan, scanAnswers);
            var indexed = Best(searches, switcher, TargetSearchMode.Indexed, indexAnswers);
            var mismatches = 0;
            for (var i = 0; i < searches.Count; i++)
            {
                mismatches += ReferenceEquals(scanAnswers[i], indexAnswers[i]) ? 0 : 1;
            }
            var n = Math.Max(1, searches.Count);
            return new Result(searches.Count, scan / n, indexed / n, mismatches);
        }
        finally
        {
            switcher.Mode = previous;
        }
    }

    private static double Best(List<(Func<UnitAttack.AttackType, UnitView?> Find, UnitAttack.AttackType Seek)> searches,
        TargetSearch switcher, TargetSearchMode mode, UnitView?[] answers)
    {
        switcher.Mode = mode;
        var best = double.MaxValue;
        var began = Stopwatch.GetTimestamp();
        for (var round = 0; round < MinRounds || Stopwatch.GetElapsedTime(began).TotalMilliseconds < MinMillis; round++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < searches.Count; i++)
            {
                answers[i] = searches[i].Find(searches[i].Seek);
            }
            var micros = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
            best = Math.Min(best, micros);
        }
        return best;
    }
}
