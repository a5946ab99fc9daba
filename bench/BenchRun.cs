using Warcamp.Game.Modes.Bench;

namespace Warcamp.Bench;

/// <summary>
/// Fights the measured fights: warm-up frames first, then measured frames, then on, unmeasured, to the
/// decision. Compared runs fight the same fight twice side by side, one frame of each in turn, so that a
/// change in the machine's load weighs on both alike.
/// </summary>
public static class BenchRun
{
    public static BenchResult Run(IBenchFights fights, int n, int frames, int warmup, int seed, int searchMode, float maxFightSeconds,
        bool probeSearch = false)
    {
        var run = new MeasuredFight(fights, n, frames, warmup, seed, searchMode);
        run.StartAndWarmUp();
        var search = probeSearch ? SearchProbe.Best(run.Fight.CreateSearch()) : null;
        for (var i = 0; i < frames && !run.Decided; i++)
        {
            run.MeasureFrame();
        }
        return run.Finish(maxFightSeconds, search);
    }

    /// <summary>The indexed fight and the scanned one, frame by frame in turn; the first result is the indexed one.</summary>
    public static (BenchResult Indexed, BenchResult Scan) RunPaired(IBenchFights fights, int n, int frames, int warmup, int seed, float maxFightSeconds)
    {
        var indexed = new MeasuredFight(fights, n, frames, warmup, seed, 0);
        var scan = new MeasuredFight(fights, n, frames, warmup, seed, 1);
        indexed.StartAndWarmUp();
        scan.StartAndWarmUp();
        var search = SearchProbe.Best(indexed.Fight.CreateSearch());
        for (var i = 0; i < frames && !indexed.Decided && !scan.Decided; i++)
        {
            indexed.MeasureFrame();
            scan.MeasureFrame();
        }
        return (indexed.Finish(maxFightSeconds, search), scan.Finish(maxFightSeconds, null));
    }
}
