using System.Diagnostics;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Bench;

/// <summary>
/// One fight a mode set up, under one of its searches, with the time and allocations of every measured frame; the
/// fight tells which frames were quiet (<see cref="IBenchFight.LastStepQuiet"/>).
/// </summary>
public sealed class MeasuredFight
{
    private readonly FrameStats _stats;
    private readonly int _warmup;
    private long _allocated;
    private long _quietAllocated;
    private int _quietFrames;
    private TimeSpan _cpu;

    public MeasuredFight(IBenchFights fights, int n, int frames, int warmup, int seed, int searchMode, int level = 0)
    {
        _warmup = warmup;
        _stats = new FrameStats(frames);
        SearchMode = fights.SearchModes[searchMode];
        Fight = fights.Create(new BenchFightSetup(n, seed, searchMode, level));
        N = n;
        StartPlayer = Fight.PlayerUnits;
        StartEnemy = Fight.EnemyUnits;
    }

    /// <summary>The units each side fielded when the fight was set up.</summary>
    public int StartPlayer { get; }

    public int StartEnemy { get; }

    public int N { get; }

    /// <summary>The name of the search the fight uses.</summary>
    public string SearchMode { get; }

    public IBenchFight Fight { get; }

    public bool Decided => Fight.Outcome != null;

    public FrameStats Stats => _stats;

    public int QuietFrames => _quietFrames;

    public double AllocBytesPerFrame => _stats.Count > 0 ? (double)_allocated / _stats.Count : 0;

    /// <summary>
    /// Processor time the process spent per measured frame (every thread, the collector's too): on a machine shared
    /// with other work, this moves far less than the wall time, which counts the time the frame waited for a core.
    /// </summary>
    public double CpuMsPerFrame => _stats.Count > 0 ? _cpu.TotalMilliseconds / _stats.Count : 0;

    public double QuietAllocBytesPerFrame => _quietFrames > 0 ? (double)_quietAllocated / _quietFrames : 0;

    public void StartAndWarmUp()
    {
        Fight.Start();
        for (var i = 0; i < _warmup && !Decided; i++)
        {
            Fight.Step();
        }
    }

    /// <summary>One measured frame; the allocation figure is this thread's, so nothing else may run meanwhile.</summary>
    public void MeasureFrame()
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = Environment.CpuUsage.TotalTime;
        var start = Stopwatch.GetTimestamp();
        Fight.Step();
        var end = Stopwatch.GetTimestamp();
        _cpu += Environment.CpuUsage.TotalTime - cpuBefore;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        _stats.Add((end - start) * 1000.0 / Stopwatch.Frequency);
        _allocated += bytes;
        if (Fight.LastStepQuiet)
        {
            _quietFrames++;
            _quietAllocated += bytes;
        }
    }

    /// <summary>Fights on, unmeasured, to the decision or until the fight has lasted <paramref name="maxFightSeconds"/>.</summary>
    public BenchResult Finish(float maxFightSeconds, SearchProbe.Result? search)
    {
        var engine = Fight.Host.Engine;
        var step = Fight.Host.FrameStep;
        var measured = _stats.Count;
        var wallSeconds = _stats.Total / 1000.0;
        var fightStart = engine.Time.Time - (_warmup + measured) * step;
        while (!Decided && engine.Time.Time - fightStart < maxFightSeconds)
        {
            Fight.Step();
        }
        return new BenchResult(
            N,
            StartPlayer,
            StartEnemy,
            measured,
            _stats.Median,
            _stats.Percentile(95),
            wallSeconds > 0 ? measured * step / wallSeconds : 0,
            AllocBytesPerFrame,
            _quietFrames,
            QuietAllocBytesPerFrame,
            Fight.Outcome ?? "undecided",
            Fight.PlayerUnits,
            Fight.EnemyUnits,
            (float)(engine.Time.Time - fightStart),
            search,
            CpuMsPerFrame);
    }
}
