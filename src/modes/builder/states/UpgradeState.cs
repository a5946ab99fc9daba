using System.Globalization;
using Common.Scripts;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;
using Constants = Prototype_Halvenmoor.Scripts.Common.Constants;
using SpriteTags = Common.Scripts.UI.SpriteTags;
using UISystem = Common.Scripts.UI.UISystem;

namespace Prototype_Halvenmoor.Scripts.States;

/// <summary>Between matches: the next level is placed, unlocks and upgrades; the next match starts from here.</summary>
public sealed class UpgradeState : BaseStateMachineState
{
    public const string CoinTag = SpriteTags.Coin;

    [Serialized] private TextLabel _playerCoinsText = null!;
    [Serialized] private UpgradeUIView _upgradeUI = null!;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        // Placed while the screen is shown, so the next-battle button starts the match at once.
        PlaceLevel();
        _playerData.DataInfo.UnlockUnits(_gameData.DataInfo.CurrentLevel, out var newUnit, out var nextUnit, out var nextUnitProgress);
        UpdateUI();
        _playerData.OnUpdate += OnPlayerDataUpdate;
        // A new kind is news after the victory that earned it only. One earned by a victory whose upgrade phase never
        // ran (the game was closed on its popup) was unlocked quietly when the game started again.
        if (newUnit != null && _gameData.WasVictory)
        {
            UISystem.instance?.OpenPopup<NewUnitPopup>(Constants.POPUP_NEW_UNIT, [])?.Setup(_gameData.UnitInfoDict[newUnit.UnitType]);
        }
        else if (nextUnit != null && _gameData.WasVictory)
        {
            var popup = UISystem.instance?.OpenPopup<NextUnitPopup>(Constants.POPUP_NEXT_UNIT, []);
            popup?.Setup(_gameData.UnitInfoDict[nextUnit.UnitType], nextUnitProgress);
            popup?.ShowUnlock(new UnlockProgress(_gameData.DataInfo.CurrentLevel, nextUnit.UpgradeAfterLevel, nextUnitProgress));
        }
    }

    public override void OnEndState()
    {
        base.OnEndState();
        _playerData.OnUpdate -= OnPlayerDataUpdate;
    }

    public void OnPlayerDataUpdate(IPlayerData playerData) => UpdateUI();

    public void UpdateUI()
    {
        _upgradeUI.Setup();
        _playerCoinsText.Text = _playerData.Coins.ToString(CultureInfo.InvariantCulture) + CoinTag;
    }

    /// <summary>Straight into the next match on the level placed here; there is no preparation in between.</summary>
    public void OnButtonNextBattle()
    {
        UISystem.instance?.CloseAllPopups();
        stateMachine!.SetState((int)GameState.Battle, [true]);
    }

    // An empty level list is a content error the game data reports when it loads; there is nothing to place then.
    private void PlaceLevel()
    {
        var level = _gameData.DataInfo.GetLevel();
        if (level != null)
        {
            _playersController.Difficulty = BuilderDifficulty.ForLevel(_gameData.DataInfo.CurrentLevel);
            _playersController.Setup(level);
        }
    }
}
