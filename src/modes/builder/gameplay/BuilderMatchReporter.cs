/*
 * Feeds a BattleLedger from the match's events and decides when that ledger opens, freezes and
 * closes. The constructor subscribes to MatchEvents once per reporter, while Bind looks up the
 * scene's PlayersController and BattleState again after every scene load. Watch polls both each
 * frame: the level becoming ready opens a new report, and the battle reaching its end freezes the
 * ledger. The controller's win and lose events close it with the result.
 */
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.States;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// Keeps a builder match's books for its report: units made and lost per type, the damage each type dealt (towers
/// and the characters as types of their own), gold gathered and spent, towers raised, and the halls' health over time.
/// </summary>
public sealed class BuilderMatchReporter
{
    public const string Title = "Match report";
    public const string ChartCaption = "Halls' health";
    public const string HeroType = "Hero";
    public const string TowerType = "Tower";
    public const string GoldGathered = "Gold gathered";
    public const string GoldSpent = "Gold spent";
    public const string UnitsMade = "Units made";
    public const string TowersRaised = "Towers raised";

    private readonly Engine _engine;
    private readonly BattleLedger _ledger;
    private PlayersController? _players;
    private BattleState? _battle;
    private bool _running;
    private bool _paid;

    public BuilderMatchReporter(Engine engine)
    {
        _engine = engine;
        _ledger = BattleLedger.Of(engine);
        var events = MatchEvents.Of(engine);
        events.OnStruck += OnStruck;
        events.OnGoldGathered += (side, n) => _ledger.Count(Side(side), GoldGathered, n);
        events.OnGoldSpent += (side, n) => _ledger.Count(Side(side), GoldSpent, n);
        events.OnUnitMade += OnUnitMade;
        events.OnUnitLost += (side, unit) => _ledger.Lost(Side(side), unit.UnitType.ToString());
        events.OnTowerRaised += OnTowerRaised;
        // A fallen character comes back, so its fall is no kill (the result line counts units only).
        events.OnHeroDown += side => _ledger.Lost(Side(side), HeroType, countsAsKill: false);
        engine.Scenes.OnSceneLoaded += _ => Bind();
        engine.AddFrameHook(FramePhase.LateSystems, _ => Watch());
        Bind();
    }

    /// <summary>
    /// Folds player ids into the two ledger sides: 0 stays 0, and any other id, such as 1 or 5,
    /// books under side 1.
    /// </summary>
    private static int Side(int playerId) => playerId == 0 ? 0 : 1;

    private void Bind()
    {
        // The old controller is released before the lookup; if the lookup returned the same one,
        // its handlers would otherwise be added twice and a single win would close the ledger
        // twice.
        if (_players.IsAlive())
        {
            _players!.OnPlayerWin -= OnWin;
            _players.OnPlayerLose -= OnLose;
        }
        _players = _engine.FindFirst<PlayersController>();
        _battle = _engine.FindFirst<BattleState>(includeDisabled: true);
        // Cleared so that a level already ready in the new scene counts as a fresh start on the
        // next Watch.
        _running = false;
        if (_players != null)
        {
            _players.OnPlayerWin += OnWin;
            _players.OnPlayerLose += OnLose;
        }
    }

    private void Watch()
    {
        if (_players == null || !_players.IsAlive())
        {
            return;
        }
        var running = _players.IsLevelReady;
        // Only the change from not ready to ready opens a report; without _running a new one would
        // open on every frame.
        if (running && !_running)
        {
            Open();
        }
        _running = running;
        var paid = _battle.IsAlive() && _battle!.IsGameEnd;
        if (paid && !_paid)
        {
            _ledger.Freeze();
        }
        _paid = paid;
    }

    private void Open()
    {
        var report = new BattleReport(Title, ChartCaption, "You", "Opponent");
        _ledger.Open(report, side => _players.IsAlive() ? _players!.GetPlayerInfo(side).TotalHp : 0f);
        for (var side = 0; side < 2; side++)
        {
            var record = _players!.GetPlayerInfo(side);
            _ledger.Fielded(side, HeroType);
            // Units standing at the start count as fielded but not as made: with three on the
            // field, UnitsMade still starts at 0.
            foreach (var unit in record.Units)
            {
                _ledger.Fielded(side, unit.UnitType.ToString());
            }
            foreach (var label in new[] { GoldGathered, GoldSpent, UnitsMade, TowersRaised })
            {
                _ledger.Count(side, label, 0);
            }
        }
        _ledger.Sample();
    }

    private void OnUnitMade(int playerId, UnitView unit)
    {
        _ledger.Fielded(Side(playerId), unit.UnitType.ToString());
        _ledger.Count(Side(playerId), UnitsMade);
    }

    private void OnTowerRaised(int playerId)
    {
        _ledger.Fielded(Side(playerId), TowerType);
        _ledger.Count(Side(playerId), TowersRaised);
    }

    private void OnStruck(BaseEntityView target, BaseEntityView attacker, int amount)
    {
        _ledger.Damage(Side(attacker.PlayerId), TypeOf(attacker), amount);
    }

    /// <summary>
    /// The order of the arms matters: a unit that finds a TowerBuildingView through its parents
    /// must match before the plain unit arm, so an Archer posted there books its damage as Tower,
    /// not Archer.
    /// </summary>
    private static string TypeOf(BaseEntityView attacker) => attacker switch
    {
        PlayerCharacter => HeroType,
        UnitView unit when unit.SceneObject.GetComponentInParent<TowerBuildingView>() != null => TowerType,
        UnitView unit => unit.UnitType.ToString(),
        TowerBuildingView => TowerType,
        _ => attacker.GetType().Name,
    };

    private void OnWin() => _ledger.Close(won: true);

    private void OnLose() => _ledger.Close(won: false);
}
