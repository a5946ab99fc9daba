/*
 * Turns a running fight into entries in a BattleLedger. Bind finds the scene's unit controller and
 * runs again on each scene load. Watch compares the controller's started flag with the one it saw
 * last and opens or freezes the ledger when it changes. Blow and death events add entries, and the
 * win or lose event closes the report.
 */
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>
/// Keeps an army battle's books for its report: the armies as they stand at the fight's start, every blow with the
/// type that struck it, every fallen unit, and each side's health left (a share of its army's full health).
/// </summary>
public sealed class ArmyBattleReporter
{
    public const string Title = "Battle report";
    public const string ChartCaption = "Health left";

    private readonly Engine _engine;
    private readonly BattleLedger _ledger;
    /// <summary>
    /// Index 0 is the side with PlayerId 0, index 1 takes every other id. Fallen units stay listed
    /// until the next Open, so Strength checks each one before reading its health.
    /// </summary>
    private readonly List<UnitView>[] _fielded = [new(), new()];
    private readonly int[] _fullHealth = new int[2];
    private readonly Action<UnitView> _onDeath;
    private UnitsController? _units;
    private bool _running;

    public ArmyBattleReporter(Engine engine)
    {
        _engine = engine;
        _ledger = BattleLedger.Of(engine);
        _onDeath = OnDeath;
        CombatEvents.Of(engine).OnStruck += OnStruck;
        engine.Scenes.OnSceneLoaded += _ => Bind();
        engine.AddFrameHook(FramePhase.LateSystems, _ => Watch());
        Bind();
    }

    private void Bind()
    {
        // Dropping the old handlers first keeps a controller that is found again from closing the
        // ledger twice per result.
        if (_units.IsAlive())
        {
            _units!.OnPlayerWin -= OnWin;
            _units.OnPlayerLose -= OnLose;
        }
        _units = _engine.FindFirst<UnitsController>();
        _running = false;
        if (_units != null)
        {
            _units.OnPlayerWin += OnWin;
            _units.OnPlayerLose += OnLose;
        }
    }

    /// <summary>The fight has just started when the controller says so and the books are not open yet.</summary>
    private void Watch()
    {
        if (_units == null || !_units.IsAlive())
        {
            return;
        }
        var started = _units.IsGameStarted;
        if (started && !_running)
        {
            Open();
        }
        else if (!started && _running)
        {
            // The fight stops when the result is paid.
            _ledger.Freeze();
        }
        _running = started;
    }

    private void Open()
    {
        var report = new BattleReport(Title, ChartCaption, "Your army", "Enemy army");
        for (var side = 0; side < 2; side++)
        {
            _fielded[side].Clear();
            _fullHealth[side] = 0;
        }
        _ledger.Open(report, Strength);
        foreach (var profile in new[] { _units!.PlayerProfile, _units.EnemyProfile })
        {
            foreach (var unit in profile.Units)
            {
                Field(unit);
            }
        }
        // Must follow the fielding of both armies: until then the health totals are zero and
        // Strength returns 0 for both sides.
        _ledger.Sample();
    }

    private void Field(UnitView unit)
    {
        var side = unit.PlayerId == 0 ? 0 : 1;
        _fielded[side].Add(unit);
        _fullHealth[side] += unit.MaxHp;
        _ledger.Fielded(side, unit.UnitType.ToString());
        // Removing before adding leaves a single handler on a unit fielded in an earlier fight, so
        // its death is booked once.
        unit.OnDeath -= _onDeath;
        unit.OnDeath += _onDeath;
    }

    /// <summary>
    /// The total stays as fielded when units fall: two units of 100, one gone and the other at 50,
    /// give 50 / 200 = 0.25. A side with no health fielded gives 0 instead of dividing by zero.
    /// </summary>
    private float Strength(int side)
    {
        if (_fullHealth[side] <= 0)
        {
            return 0f;
        }
        var left = 0;
        foreach (var unit in _fielded[side])
        {
            if (unit.IsAlive())
            {
                left += unit.CurrHp;
            }
        }
        return (float)left / _fullHealth[side];
    }

    private void OnStruck(UnitView target, UnitView? attacker, int amount)
    {
        // A blow without a known attacker is left out, as there is no side or type to credit.
        if (attacker != null)
        {
            _ledger.Damage(attacker.PlayerId == 0 ? 0 : 1, attacker.UnitType.ToString(), amount);
        }
    }

    private void OnDeath(UnitView unit)
    {
        unit.OnDeath -= _onDeath;
        _ledger.Lost(unit.PlayerId == 0 ? 0 : 1, unit.UnitType.ToString());
    }

    private void OnWin() => _ledger.Close(won: true);

    private void OnLose() => _ledger.Close(won: false);
}
