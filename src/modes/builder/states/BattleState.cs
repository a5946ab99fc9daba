using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using AnimatedPopup = Common.Scripts.UI.AnimatedPopup;
using UISystem = Common.Scripts.UI.UISystem;

namespace Prototype_Halvenmoor.Scripts.States;

/// <summary>
/// The match: starts it, binds the health bars, and when a side has lost reports, pays and shows the result.
/// There is no stop: the match plays on behind the result popup.
/// </summary>
public sealed class BattleState : BaseStateMachineState
{
    private const float ResultPopupDelay = 1.5f;

    [Serialized] private HpBarPanel _hpBarPanel = null!;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;
    private bool _isGameEnd;
    private float _levelStartTime;
    private bool _isResultRaised;

    public bool IsGameEnd => _isGameEnd;

    /// <summary>Game time from the match's start to its decision, for the last decided match.</summary>
    public float DecidedAfter { get; private set; }

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        _isGameEnd = false;
        _isResultRaised = false;
        _playersController.OnGameStart();
        _playersController.OnPlayerWin += OnVictoryCallback;
        _playersController.OnPlayerLose += OnDefeatCallback;
        _hpBarPanel.Setup();
        _levelStartTime = Time.Time;
        Engine.GetSystem<AnalyticsSink>().LevelStart(_gameData.DataInfo.CurrentLevelString, true, "", "");
    }

    public override void OnEndState()
    {
        base.OnEndState();
        _playersController.OnPlayerWin -= OnVictoryCallback;
        _playersController.OnPlayerLose -= OnDefeatCallback;
    }

    public void OnVictoryCallback() => OnResult(LevelResult.Win, nameof(OnVictory));

    public void OnDefeatCallback() => OnResult(LevelResult.Lose, nameof(OnDefeat));

    public void OnVictory()
    {
        if (_isGameEnd)
        {
            return;
        }
        var popup = UISystem.instance?.OpenPopup<VictoryPopup>(Constants.POPUP_VICTORY, []);
        popup?.Setup(Constants.COINS_REWARD_VICTORY, Kills, KillCoins);
        Pay(popup, Constants.COINS_REWARD_VICTORY, true);
        _gameData.DataInfo.IncrementLevel();
        _isGameEnd = true;
    }

    // A defeat keeps the level: the same one is played again.
    public void OnDefeat()
    {
        if (_isGameEnd)
        {
            return;
        }
        var popup = UISystem.instance?.OpenPopup<DefeatPopup>(Constants.POPUP_DEFEAT, []);
        popup?.Setup(Constants.COINS_REWARD_DEFEAT, Kills, KillCoins);
        Pay(popup, Constants.COINS_REWARD_DEFEAT, false);
        _isGameEnd = true;
    }

    private int Kills => _playersController.EnemyInfo.UnitsKilled;

    private int KillCoins => Constants.COINS_PER_KILL * Kills;

    // The match is not stopped at the decision: the losing side's units fight on, and should they bring down the
    // winner's last production building the controller raises the opposite result. Only the first one counts.
    private void OnResult(LevelResult result, string handler)
    {
        if (_isResultRaised)
        {
            return;
        }
        _isResultRaised = true;
        DecidedAfter = Time.Time - _levelStartTime;
        Engine.GetSystem<AnalyticsSink>().LevelFinished(_gameData.DataInfo.CurrentLevelString, result, DecidedAfter, "", "", "");
        Invoke(handler, ResultPopupDelay);
    }

    private void Pay(AnimatedPopup? popup, int reward, bool won)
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
        _playerData.AddCoins(KillCoins + reward);
        _gameData.WasVictory = won;
    }
}
