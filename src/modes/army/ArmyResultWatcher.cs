using Common.Scripts.Data;
using Common.Scripts.States;
using Common.Scripts.Units;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// Watches a running army scene: a battle is on from the fight button until the fight is stopped, and a
/// battle is reported once its reward has been paid (the fight is stopped right after the payment).
/// Rebinds after every scene load (a progress reset reloads the scene).
/// </summary>
public sealed class ArmyResultWatcher : IResultWatcher
{
    private readonly Engine _engine;
    private IUnitController? _units;
    private IGameData? _gameData;
    private IPlayerData? _playerData;
    private BattleState? _battle;
    private (int Level, bool Won)? _pending;
    private int _battles;

    public ArmyResultWatcher(Engine engine)
    {
        _engine = engine;
        engine.Scenes.OnSceneLoaded += _ => Bind();
        Bind();
    }

    public event Action<MatchReport> OnMatchFinished = delegate { };

    public bool IsMatchRunning => _units is UnitsController c && c.IsAlive() && c.IsGameStarted;

    public void AfterTick()
    {
        if (_units is UnitsController c && !c.IsAlive())
        {
            Bind();
        }
        if (_pending is not { } p || _units == null || _units.IsGameStarted || _playerData == null)
        {
            return;
        }
        _pending = null;
        _battles++;
        OnMatchFinished(new MatchReport(_battles, p.Level, p.Won, _units.EnemyProfile.UnitsKilled, _playerData.Coins, _battle?.DecidedAfter ?? 0f));
    }

    private void Bind()
    {
        if (_units != null)
        {
            _units.OnPlayerWin -= OnWin;
            _units.OnPlayerLose -= OnLose;
        }
        _units = _engine.FindFirst<UnitsController>();
        _gameData = _engine.FindFirst<GameData>();
        _playerData = _engine.FindFirst<PlayerData>();
        _battle = _engine.FindFirst<BattleState>(includeDisabled: true);
        _pending = null;
        if (_units != null)
        {
            _units.OnPlayerWin += OnWin;
            _units.OnPlayerLose += OnLose;
        }
    }

    private void OnWin() => Remember(true);

    private void OnLose() => Remember(false);

    // When both sides fall in the same moment only the first result is paid, so only the first is kept.
    private void Remember(bool won)
    {
        if (_pending == null && _gameData != null)
        {
            _pending = (_gameData.DataInfo.CurrentLevel, won);
        }
    }
}
