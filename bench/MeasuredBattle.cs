using System.Diagnostics;
using Common.Scripts.Units;
using Warcamp.Game.Content.Army.Stress;

namespace Warcamp.Bench;

/// <summary>
/// One battle fought under one search mode, with the time and allocations of every measured frame. A frame
/// counts as quiet when nothing joined the scene in it (no spawn, no weapon fired), nothing left it (no removal)
/// and no unit's health reached zero (no death begun).
/// </summary>
public sealed class MeasuredBattle
{
    private readonly FrameStats _stats;
    private readonly int _warmup;
    private long _allocated;
    private long _quietAllocated;
    private int _quietFrames;
    private int _changes;

    public MeasuredBattle(int n, int frames, int warmup, int seed, TargetSearchMode mode)
    {
        Mode = mode;
        _warmup = warmup;
        _stats = new FrameStats(frames);
        Battle = StressBattle.Create(n, seed);
        // Nothing draws the parts here and no rule reads them: the animators keep their states and events only.
        Battle.Host.Engine.GetSystem<Warcamp.Platform.Animation.AnimatorSystem>().WritesPoses = false;
        TargetSearch.Of(Battle.Host.Engine).Mode = mode;
        Battle.Host.Engine.OnComponentRegistered += _ => _changes++;
        Battle.Host.Engine.OnComponentUnregistered += _ => _changes++;
        // A shot taken from the pool or given back joins or leaves the scene as a new or destroyed one does.
        Warcamp.Platform.Core.TemplatePool.Of(Battle.Host.Engine).OnReused += _ => _changes++;
        Warcamp.Platform.Core.TemplatePool.Of(Battle.Host.Engine).OnRecycled += _ => _changes++;
        // A death counts in its own right: that its first frame also removes a component is the army's way, not the definition.
        CombatEvents.Of(Battle.Host.Engine).OnDamaged += (unit, _) =>
        {
            if (unit.IsDead)
            {
                _changes++;
            }
        };
        N = n;
        StartPlayer = Battle.PlayerUnits;
        StartEnemy = Battle.EnemyUnits;
    }

    /// <summary>The units each side fielded when the battle was set up.</summary>
    public int StartPlayer { get; }

    public int StartEnemy { get; }

    public int N { get; }

    public TargetSearchMode Mode { get; }

    public StressBattle Battle { get; }

    public bool Decided => Battle.Outcome != null;

    public int Measured => _stats.Count;

    public void StartAndWarmUp()
    {
        TargetSearch.Of(Battle.Host.Engine).Mode = Mode;
        Battle.StartFight();
        for (var i = 0; i < _warmup && !Decided; i++)
        {
            Battle.Host.Step();
        }
    }

    /// <summary>One measured frame; the allocation figure is this thread's, so nothing else may run meanwhile.</summary>
    public void MeasureFrame()
    {
        TargetSearch.Of(Battle.Host.Engine).Mode = Mode;
        _changes = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Battle.Host.Step();
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        _stats.Add((end - start) * 1000.0 / Stopwatch.Frequency);
        _allocated += bytes;
        if (_changes == 0)
        {
            _quietFrames++;
            _quietAllocated += bytes;
        }
    }

    /// <summary>Fights on, unmeasured, to the decision or until the battle has lasted <paramref name="maxBattleSeconds"/>.</summary>
    public BenchResult Finish(float maxBattleSeconds, SearchProbe.Result? search)
    {
        TargetSearch.Of(Battle.Host.Engine).Mode = Mode;
        var engine = Battle.Host.Engine;
        var step = Battle.Host.FrameStep;
        var measured = _stats.Count;
        var wallSeconds = _stats.Total / 1000.0;
        var fightStart = engine.Time.Time - (_warmup + measured) * step;
        while (!Decided && engine.Time.Time - fightStart < maxBattleSeconds)
        {
            Battle.Host.Step();
        }
        return new BenchResult(
            N,
            StartPlayer,
            StartEnemy,
            measured,
            _stats.Median,
            _stats.Percentile(95),
            wallSeconds > 0 ? measured * step / wallSeconds : 0,
            measured > 0 ? (double)_allocated / measured : 0,
            _quietFrames,
            _quietFrames > 0 ? (double)_quietAllocated / _quietFrames : 0,
            Battle.Outcome ?? "undecided",
            Battle.PlayerUnits,
            Battle.EnemyUnits,
            (float)(engine.Time.Time - fightStart),
            search);
    }
}
