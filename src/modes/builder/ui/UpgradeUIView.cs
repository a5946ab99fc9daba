using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Prototype_Halvenmoor.Scripts.UI;

/// <summary>
/// The builder upgrade screen: one attack purchase for each of the three unit kinds. It changes only the player
/// data; the data's update event makes the Upgrade phase rebuild it.
/// </summary>
public sealed class UpgradeUIView : Behaviour
{
    [Serialized] private UpgradeButtonView _swordsmanUnitsButton = null!;
    [Serialized] private UpgradeButtonView _archerUnitButton = null!;
    [Serialized] private UpgradeButtonView _mageUnitButton = null!;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    private UnitType _swordsmanType;
    private UnitType _archerType;
    private UnitType _mageType;

    public UpgradeButtonView SwordsmanUnitsButton => _swordsmanUnitsButton;
    public UpgradeButtonView ArcherUnitButton => _archerUnitButton;
    public UpgradeButtonView MageUnitButton => _mageUnitButton;

    private PlayerDataInfo Info => _playerData.DataInfo;

    public void Setup()
    {
        this.Inject();
        _swordsmanType = UnitType.Swordsman;
        _archerType = UnitType.Archer;
        _mageType = UnitType.Mage;
        SetupUnitButton(_swordsmanUnitsButton, _swordsmanType, OnSwordsmanUnitsButtonClick);
        SetupUnitButton(_archerUnitButton, _archerType, OnArcherUnitsButtonClick);
        SetupUnitButton(_mageUnitButton, _mageType, OnMageUnitsButtonClick);
    }

    private void OnSwordsmanUnitsButtonClick() => BuyAttack(_swordsmanType);

    private void OnArcherUnitsButtonClick() => BuyAttack(_archerType);

    private void OnMageUnitsButtonClick() => BuyAttack(_mageType);

    // A locked kind never gets here: its button does not act.
    private void BuyAttack(UnitType type) => Info.BuyUpgrade(type, _playerData);

    private void SetupUnitButton(UpgradeButtonView button, UnitType type, Action onClick)
    {
        var unit = _gameData.UnitInfoDict[type];
        var upgrade = Info.UnitUpgradeInfoDict[type];
        button.Setup(unit.Icon, upgrade.UpgradePrice, upgrade.Attack.Current, upgrade.Attack.After, unit.UpgradeParamName,
            type.ToString(), _playerData.Coins >= upgrade.UpgradePrice, upgrade.IsUnlocked, onClick);
    }
}
