using Common.Scripts.Units;

namespace Warcamp.Bench;

/// <summary>
/// Fights the measured battles: warm-up frames first, then measured frames, then on, unmeasured, to the
/// decision. Compared runs fight the same battle twice side by side, one frame of each in turn, so that a
/// change in the machine's load weighs on both alike.
/// </summary>
public static class BenchRun
{
    public static BenchResult Run(int n, int frames, int warmup, int seed, TargetSearchMode mode, float maxBattleSeconds,
        bool probeSearch = false)
    {
        var run = new MeasuredBattle(n, frames, warmup, seed, mode);
        run.StartAndWarmUp();
        var search = probeSearch ? Probe(run) : null;
        for (var i = 0; i < frames && !run.Decided; i++)
        {
            run.MeasureFrame();
        }
        return run.Finish(maxBattleSeconds, search);
    }

    /// <summary>The indexed battle and the scanned one, frame by frame in turn; the first result is the indexed one.</summary>
    public static (BenchResult Indexed, BenchResult Scan) RunPaired(int n, int frames, int warmup, int seed, float maxBattleSeconds)
    {
        var indexed = new MeasuredBattle(n, frames, warmup, seed, TargetSearchMode.Indexed);
        var scan = new MeasuredBattle(n, frames, warmup, seed, TargetSearchMode.SceneScan);
        indexed.StartAndWarmUp();
        scan.StartAndWarmUp();
        var search = Probe(indexed);
        for (var i = 0; i < frames && !indexed.Decided && !scan.Decided; i++)
        {
            indexed.MeasureFrame();
            scan.MeasureFrame();
        }
        return (indexed.Finish(maxBattleSeconds, search), scan.Finish(maxBattleSeconds, null));
    }

    private static SearchProbe.Result Probe(MeasuredBattle run)
    {
        var controller = run.Battle.Controller;
        return SearchProbe.Run(controller.PlayerProfile.Units.Concat(controller.EnemyProfile.Units));
    }
}
