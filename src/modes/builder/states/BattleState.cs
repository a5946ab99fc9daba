using Common.Scripts;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts.States;

/// <summary>
/// The match: starts it and binds the health bars. There is no stop: the match plays on behind the result popup,
/// and should the losing side bring down the winner's last production building, only the first result counts.
/// </summary>
public sealed class BattleState : BattleStateBase
{
    [Serialized] private HpBarPanel _hpBarPanel = null!;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;

    protected override string LevelName => _gameData.DataInfo.CurrentLevelString;
    protected override int Kills => _playersController.EnemyInfo.UnitsKilled;
    protected override int CoinsPerKill => Constants.COINS_PER_KILL;
    protected override ICoinWallet Wallet => _playerData;

    protected override void BeginFight()
    {
        _playersController.OnGameStart();
        _playersController.OnPlayerWin += OnVictoryCallback;
        _playersController.OnPlayerLose += OnDefeatCallback;
        _hpBarPanel.Setup();
    }

    protected override void EndFight()
    {
        _playersController.OnPlayerWin -= OnVictoryCallback;
        _playersController.OnPlayerLose -= OnDefeatCallback;
    }

    protected override int RewardFor(bool won) => won ? Constants.COINS_REWARD_VICTORY : Constants.COINS_REWARD_DEFEAT;

    protected override ResultPopup? OpenResultPopup(bool won) => won
        ? UISystem.instance?.OpenPopup<VictoryPopup>(Constants.POPUP_VICTORY, [])
        : UISystem.instance?.OpenPopup<DefeatPopup>(Constants.POPUP_DEFEAT, []);

    protected override void Decided(bool won)
    {
        _gameData.WasVictory = won;
        if (won)
        {
            _gameData.DataInfo.IncrementLevel();
        }
    }
}
