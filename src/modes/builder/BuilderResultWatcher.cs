using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.States;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts;

/// <summary>
/// Watches a running builder scene: a match is on from its start until a side has lost its production buildings,
/// and it is reported once its reward has been paid. Only the first result of a match counts: the losing side's units
/// fight on after the decision and may raise the opposite one.
/// </summary>
public sealed class BuilderResultWatcher : IResultWatcher
{
    private readonly Engine _engine;
    private PlayersController? _players;
    private BattleState? _battle;
    private GameData? _gameData;
    private PlayerData? _playerData;
    private (int Level, bool Won)? _pending;
    private bool _armed;
    private int _matches;

    public BuilderResultWatcher(Engine engine)
    {
        _engine = engine;
        engine.Scenes.OnSceneLoaded += _ => Bind();
        Bind();
    }

    public event Action<MatchReport> OnMatchFinished = delegate { };

    public bool IsMatchRunning => _players.IsAlive() && _players!.IsLevelReady;

    public void AfterTick()
    {
        if (_players != null && !_players.IsAlive())
        {
            Bind();
        }
        if (IsMatchRunning)
        {
            _armed = true;
        }
        if (_pending is not { } p || !_battle.IsAlive() || !_battle!.IsGameEnd || _playerData == null || _players == null)
        {
            return;
        }
        _pending = null;
        _matches++;
        OnMatchFinished(new MatchReport(_matches, p.Level, p.Won, _players.EnemyInfo.UnitsKilled, _playerData.Coins, _battle.DecidedAfter));
    }

    private void Bind()
    {
        if (_players != null)
        {
            _players.OnPlayerWin -= OnWin;
            _players.OnPlayerLose -= OnLose;
        }
        _players = _engine.FindFirst<PlayersController>();
        _battle = _engine.FindFirst<BattleState>(includeDisabled: true);
        _gameData = _engine.FindFirst<GameData>();
        _playerData = _engine.FindFirst<PlayerData>();
        _pending = null;
        _armed = false;
        if (_players != null)
        {
            _players.OnPlayerWin += OnWin;
            _players.OnPlayerLose += OnLose;
        }
    }

    private void OnWin() => Remember(true);

    private void OnLose() => Remember(false);

    private void Remember(bool won)
    {
        if (!_armed || _gameData == null)
        {
            return;
        }
        _armed = false;
        _pending = (_gameData.DataInfo.CurrentLevel, won);
    }
}
