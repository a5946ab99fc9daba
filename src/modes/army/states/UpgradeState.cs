using System.Globalization;
using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Common.Scripts.Utils;
using Scripts.Core.Common;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Storage;
using Warcamp.Platform.UI;

namespace Common.Scripts.States;

/// <summary>Between battles: unlocks, purchases and unit switches; the next battle starts from here.</summary>
public sealed class UpgradeState : UpgradeStateBase<IPlayerData>
{
    public const string CoinTag = SpriteTags.Coin;

    [Serialized] private TextLabel _playerCoinsText = null!;
    [Serialized] private CoinCounter? _coinCounter = null;
    [Serialized] private UpgradeUIView _upgradeUI = null!;
    [Serialized] private LevelController _levelController = null!;
    [Serialized] private DontDestroyObject? _globalSystems = null;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    [Inject] private IUnitController _unitController = null!;

    private LevelView LevelView => _levelController.Level!;

    protected override IPlayerData PlayerData => _playerData;
    protected override int NextBattleState => (int)GameState.Management;
    protected override string NewUnitPopupPath => Constants.POPUP_NEW_UNIT;
    protected override string NextUnitPopupPath => Constants.POPUP_NEXT_UNIT;

    // Unlocks first: the screen lists unlocked types, and building it also builds both armies. A type unlocks
    // only here; one that unlocks after a defeat was earned by a victory whose upgrade phase never ran (the game
    // was closed on its popup), so it is announced all the same.
    protected override void Unlock() =>
        UnlockUnits(_playerData.DataInfo, _gameData.UnitInfoDict, _gameData.DataInfo.CurrentLevel, _gameData.WasVictory, announceAfterDefeat: true);

    /// <summary>Rebuilds the screen and both armies from the current data, so purchases show on the field at once.</summary>
    public override void UpdateUI()
    {
        _upgradeUI.Setup();
        if (_coinCounter != null)
        {
            _coinCounter.Show(_playerData.Coins);
        }
        else
        {
            _playerCoinsText.Text = _playerData.Coins.ToString(CultureInfo.InvariantCulture) + CoinTag;
        }
        LevelView.Setup();
        _unitController.Setup(LevelView);
    }

    /// <summary>Wipes all progress and starts the scene again from its defaults.</summary>
    public void OnButtonReset()
    {
        // Gone now, not at the end of the frame, so the reloaded scene never sees the old systems.
        if (_globalSystems.IsAlive())
        {
            DestroyImmediate(_globalSystems!.SceneObject);
        }
        Engine.GetSystem<Preferences>().DeleteAll();
        SaveLoadManager.ClearPersistentData();
        Engine.Scenes.Load(Engine.Scenes.ActiveScene.Name);
    }
}
