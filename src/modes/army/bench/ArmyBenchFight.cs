using Common.Scripts.Units;
using Warcamp.Game.Modes.Bench;
using Warcamp.Modes.Army.Content.Stress;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Bench;

/// <summary>
/// The stress battle under one target search, as the bench measures it. A frame is quiet when nothing joined the
/// scene in it (no spawn, no weapon fired), nothing left it (no removal) and no unit's health reached zero.
/// </summary>
internal sealed class ArmyBenchFight : IBenchFight
{
    private readonly StressBattle _battle;
    private readonly TargetSearchMode _mode;
    private readonly SceneChangeCounter _changes;

    public ArmyBenchFight(BenchFightSetup setup)
    {
        _mode = ArmyBenchFights.Modes[setup.SearchMode];
        _battle = StressBattle.Create(setup.UnitsPerSide, setup.Seed);
        var engine = _battle.Host.Engine;
        // Nothing draws the parts here and no rule reads them: the animators keep their states and events only.
        engine.GetSystem<AnimatorSystem>().WritesPoses = false;
        TargetSearch.Of(engine).Mode = _mode;
        _changes = new SceneChangeCounter(engine);
        // A death counts in its own right: that its first frame also removes a component is the army's way, not the definition.
        CombatEvents.Of(engine).OnDamaged += (unit, _) =>
        {
            if (unit.IsDead)
            {
                _changes.Add();
            }
        };
        StartPlayer = _battle.PlayerUnits;
        StartEnemy = _battle.EnemyUnits;
    }

    public HeadlessHost Host => _battle.Host;

    public int StartPlayer { get; }

    public int StartEnemy { get; }

    public int PlayerUnits => _battle.PlayerUnits;

    public int EnemyUnits => _battle.EnemyUnits;

    // The fallen leave their side's list.
    public int Deaths => StartPlayer + StartEnemy - PlayerUnits - EnemyUnits;

    public string? Outcome => _battle.Outcome;

    public string SetupFields => $"units={StartPlayer}+{StartEnemy}";

    public string Trail => $"{Outcome ?? "undecided"} {PlayerUnits}-{EnemyUnits}";

    public bool LastStepQuiet { get; private set; }

    public void Start()
    {
        TargetSearch.Of(Host.Engine).Mode = _mode;
        _battle.StartFight();
    }

    public void Step()
    {
        // Another battle may have run in between on its own engine; this one's search is set again each frame.
        TargetSearch.Of(Host.Engine).Mode = _mode;
        var before = _changes.Count;
        Host.Step();
        LastStepQuiet = _changes.Count == before;
    }

    public IBenchSearch CreateSearch() =>
        new ArmyBenchSearch(_battle.Controller.PlayerProfile.Units.Concat(_battle.Controller.EnemyProfile.Units), Host.Engine);
}
