using System.Diagnostics;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Bench;

/// <summary>
/// Fights one battle: warm-up frames first, then measured frames (time and allocations of each engine frame),
/// then on, unmeasured, to the decision. A frame counts as quiet when no object joined or left the scene in it
/// (no weapon fired, no body removed): those frames show what steady-state simulation allocates.
/// </summary>
public static class BenchRun
{
    public static BenchResult Run(int n, int frames, int warmup, int seed, TargetSearchMode mode, float maxBattleSeconds,
        bool probeSearch = false)
    {
        TargetSearch.Mode = mode;
        var battle = BenchBattle.Create(n, seed);
        var engine = battle.Host.Engine;
        var changes = 0;
        engine.OnComponentRegistered += _ => changes++;
        engine.OnComponentUnregistered += _ => changes++;
        battle.StartFight();
        for (var i = 0; i < warmup && battle.Outcome == null; i++)
        {
            battle.Host.Step();
        }

        var search = probeSearch ? SearchProbe.Run(battle.Controller.PlayerProfile.Units.Concat(battle.Controller.EnemyProfile.Units)) : null;
        TargetSearch.Mode = mode;

        var stats = new FrameStats(frames);
        long allocated = 0;
        long quietAllocated = 0;
        var quietFrames = 0;
        for (var i = 0; i < frames && battle.Outcome == null; i++)
        {
            changes = 0;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            battle.Host.Step();
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            stats.Add((end - start) * 1000.0 / Stopwatch.Frequency);
            allocated += bytes;
            if (changes == 0)
            {
                quietFrames++;
                quietAllocated += bytes;
            }
        }

        var measured = stats.Count;
        var simSeconds = measured * battle.Host.FrameStep;
        var wallSeconds = stats.Total / 1000.0;
        var fightStart = engine.Time.Time - (warmup + measured) * battle.Host.FrameStep;
        while (battle.Outcome == null && engine.Time.Time - fightStart < maxBattleSeconds)
        {
            battle.Host.Step();
        }
        return new BenchResult(
            n,
            measured,
            stats.Median,
            stats.Percentile(95),
            wallSeconds > 0 ? simSeconds / wallSeconds : 0,
            measured > 0 ? (double)allocated / measured : 0,
            quietFrames,
            quietFrames > 0 ? (double)quietAllocated / quietFrames : 0,
            battle.Outcome ?? "undecided",
            battle.PlayerUnits,
            battle.EnemyUnits,
            (float)(engine.Time.Time - fightStart),
            search);
    }
}
