/*
 * Fills in the army's part of a battle phase whose sequence BattleStateBase runs. BeginFight
 * listens to the unit controller's two result events and EndFight removes the same handlers, so
 * the two must stay paired. Decided writes the outcome into the game data, which the upgrade phase
 * reads later, and stops the units.
 */
using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Common.Scripts.States;

/// <summary>The fight runs until one side is wiped out; the camera goes to its battle view meanwhile.</summary>
public sealed class BattleState : BattleStateBase
{
    [Serialized] private CameraController? _cameraController = null;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IUnitController _unitController = null!;

    protected override string LevelName => _gameData.DataInfo.CurrentLevelString;
    protected override int Kills => _unitController.EnemyProfile.UnitsKilled;
    protected override int CoinsPerKill => Constants.COINS_PER_KILL;
    protected override ICoinWallet Wallet => _playerData;

    // Both sides emptied in one battle report both results; only the first is paid.
    protected override bool ReportsEveryResult => true;

    /// <summary>
    /// The units are already fighting here: ManagementState calls StartFight before it moves on, so
    /// this only listens for the result and moves the camera.
    /// </summary>
    protected override void BeginFight()
    {
        _unitController.OnPlayerWin += OnVictoryCallback;
        _unitController.OnPlayerLose += OnDefeatCallback;
        if (_cameraController.IsAlive())
        {
            _cameraController!.LerpToPositionAndRotation(_cameraController.BattlePosition, _cameraController.BattleRotation);
        }
    }

    protected override void EndFight()
    {
        _unitController.OnPlayerWin -= OnVictoryCallback;
        _unitController.OnPlayerLose -= OnDefeatCallback;
        if (_cameraController.IsAlive())
        {
            _cameraController!.LerpToInitialPositionAndRotation();
        }
    }

    protected override int RewardFor(bool won) => won ? Constants.COINS_REWARD_VICTORY : Constants.COINS_REWARD_DEFEAT;

    /// <summary>
    /// Gives null when there is no UISystem instance, so the caller must cope with a missing popup.
    /// </summary>
    protected override ResultPopup? OpenResultPopup(bool won) => won
        ? UISystem.instance?.OpenPopup<VictoryPopup>(Constants.POPUP_VICTORY, [])
        : UISystem.instance?.OpenPopup<DefeatPopup>(Constants.POPUP_DEFEAT, []);

    protected override void Decided(bool won)
    {
        // Written on defeat too, so an earlier victory does not linger when UpgradeState passes
        // this flag to its unlock step.
        _gameData.WasVictory = won;
        if (won)
        {
            _gameData.DataInfo.IncrementLevel();
        }
        _unitController.StopFight();
    }
}
