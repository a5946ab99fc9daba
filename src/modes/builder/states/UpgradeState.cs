using System.Globalization;
using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;
using Constants = Prototype_Halvenmoor.Scripts.Common.Constants;
using SpriteTags = Common.Scripts.UI.SpriteTags;

namespace Prototype_Halvenmoor.Scripts.States;

/// <summary>Between matches: the next level is placed, unlocks and upgrades; the next match starts from here.</summary>
public sealed class UpgradeState : UpgradeStateBase<IPlayerData>
{
    public const string CoinTag = SpriteTags.Coin;

    [Serialized] private TextLabel _playerCoinsText = null!;
    [Serialized] private UpgradeUIView _upgradeUI = null!;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IPlayersController _playersController = null!;

    protected override IPlayerData PlayerData => _playerData;
    protected override int NextBattleState => (int)GameState.Battle;
    protected override string NewUnitPopupPath => Constants.POPUP_NEW_UNIT;
    protected override string NextUnitPopupPath => Constants.POPUP_NEXT_UNIT;

    // Placed while the screen is shown, so the next-battle button starts the match at once: there is no
    // preparation in between.
    protected override void BeforeUnlock() => PlaceLevel();

    // A new kind is news after the victory that earned it only. One earned by a victory whose upgrade phase never
    // ran (the game was closed on its popup) was unlocked quietly when the game started again.
    protected override void Unlock() =>
        UnlockUnits(_playerData.DataInfo, _gameData.UnitInfoDict, _gameData.DataInfo.CurrentLevel, _gameData.WasVictory, announceAfterDefeat: false);

    public override void UpdateUI()
    {
        _upgradeUI.Setup();
        _playerCoinsText.Text = _playerData.Coins.ToString(CultureInfo.InvariantCulture) + CoinTag;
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
