using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Common.Scripts.States;

/// <summary>The fight runs until one side is wiped out; then the result is reported, paid and shown.</summary>
public sealed class BattleState : BaseStateMachineState
{
    private const float ResultPopupDelay = 1.5f;

    [Serialized] private CameraController? _cameraController = null;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IUnitController _unitController = null!;
    private bool _isGameEnd;
    private float _levelStartTime;

    /// <summary>Game time from the fight's start to its decision, for the last decided battle.</summary>
    public float DecidedAfter { get; private set; }

    public bool IsGameEnd => _isGameEnd;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        _isGameEnd = false;
        _unitController.OnPlayerWin += OnVictoryCallback;
        _unitController.OnPlayerLose += OnDefeatCallback;
        if (_cameraController.IsAlive())
        {
            _cameraController!.LerpToPositionAndRotation(_cameraController.BattlePosition, _cameraController.BattleRotation);
        }
        _levelStartTime = Time.Time;
        Engine.GetSystem<AnalyticsSink>().LevelStart(_gameData.DataInfo.CurrentLevelString, true, "", "");
    }

    public override void OnEndState()
    {
        base.OnEndState();
        _unitController.OnPlayerWin -= OnVictoryCallback;
        _unitController.OnPlayerLose -= OnDefeatCallback;
        if (_cameraController.IsAlive())
        {
            _cameraController!.LerpToInitialPositionAndRotation();
        }
    }

    public void OnVictoryCallback()
    {
        ReportFinished(LevelResult.Win);
        Invoke(nameof(OnVictory), ResultPopupDelay);
    }

    public void OnDefeatCallback()
    {
        ReportFinished(LevelResult.Lose);
        Invoke(nameof(OnDefeat), ResultPopupDelay);
    }

    // When both sides are emptied in one battle only the first result counts.
    public void OnVictory()
    {
        if (_isGameEnd)
        {
            return;
        }
        var kills = _unitController.EnemyProfile.UnitsKilled;
        var killCoins = Constants.COINS_PER_KILL * kills;
        var popup = UISystem.instance?.OpenPopup<VictoryPopup>(Constants.POPUP_VICTORY, []);
        popup?.Setup(Constants.COINS_REWARD_VICTORY, kills, killCoins);
        MoveOnWhenClosed(popup);
        _playerData.AddCoins(killCoins + Constants.COINS_REWARD_VICTORY);
        popup?.ShowTotal(killCoins + Constants.COINS_REWARD_VICTORY, _playerData.Coins);
        _gameData.WasVictory = true;
        _gameData.DataInfo.IncrementLevel();
        _unitController.StopFight();
        _isGameEnd = true;
    }

    // A defeat keeps the level: the same enemy is fought again.
    public void OnDefeat()
    {
        if (_isGameEnd)
        {
            return;
        }
        var kills = _unitController.EnemyProfile.UnitsKilled;
        var killCoins = Constants.COINS_PER_KILL * kills;
        var popup = UISystem.instance?.OpenPopup<DefeatPopup>(Constants.POPUP_DEFEAT, []);
        popup?.Setup(Constants.COINS_REWARD_DEFEAT, kills, killCoins);
        MoveOnWhenClosed(popup);
        _gameData.WasVictory = false;
        _playerData.AddCoins(killCoins + Constants.COINS_REWARD_DEFEAT);
        popup?.ShowTotal(killCoins + Constants.COINS_REWARD_DEFEAT, _playerData.Coins);
        _unitController.StopFight();
        _isGameEnd = true;
    }

    private void MoveOnWhenClosed(AnimatedPopup? popup)
    {
        if (popup != null)
        {
            popup.OnCloseMe += ToNextState;
        }
        else
        {
            // Without a result popup nothing would ever close it; move on instead of stalling.
            ToNextState();
        }
    }

    private void ReportFinished(LevelResult result)
    {
        DecidedAfter = Time.Time - _levelStartTime;
        Engine.GetSystem<AnalyticsSink>().LevelFinished(_gameData.DataInfo.CurrentLevelString, result, DecidedAfter, "", "", "");
    }
}
