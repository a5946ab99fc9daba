using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// The upgrade screen: three purchases and two unit cards that switch the selected melee and ranged type.
/// It changes only the player data; the data's update event makes the Upgrade phase rebuild it.
/// </summary>
public sealed class UpgradeUIView : Behaviour
{
    public const string NoNewUnitsMessage = "Play more to open new units";

    [Serialized] private UpgradeButtonView _unitsCountButton = null!;
    [Serialized] private UpgradeButtonView _meleeUnitsButton = null!;
    [Serialized] private UpgradeButtonView _rangedUnitButton = null!;
    [Serialized] private UIRect _meleeUnitCard = null!;
    [Serialized] private UIRect _rangedUnitCard = null!;
    [Serialized] private Image _meleeUnitIcon = null!;
    [Serialized] private Image _rangedUnitIcon = null!;
    [Serialized] private Button _buttonReplaceMelee = null!;
    [Serialized] private Button _buttonReplaceRanged = null!;
    [Serialized] private Material _inactiveMaterial = null!;
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;
    private readonly CardSwitcher<UnitInfo> _meleeCard = new();
    private readonly CardSwitcher<UnitInfo> _rangedCard = new();
    private UnitType _meleeType;
    private UnitType _rangedType;

    public UpgradeButtonView UnitsCountButton => _unitsCountButton;
    public UpgradeButtonView MeleeUnitsButton => _meleeUnitsButton;
    public UpgradeButtonView RangedUnitButton => _rangedUnitButton;
    public Button ButtonReplaceMelee => _buttonReplaceMelee;
    public Button ButtonReplaceRanged => _buttonReplaceRanged;
    public Image MeleeUnitIcon => _meleeUnitIcon;
    public Image RangedUnitIcon => _rangedUnitIcon;
    public bool CanChangeMelee => _meleeCard.CanChange;
    public bool CanChangeRanged => _rangedCard.CanChange;
    public UnitType MeleeType => _meleeType;
    public UnitType RangedType => _rangedType;

    private PlayerDataInfo Info => _playerData.DataInfo;

    /// <summary>Rebuilds the whole screen from the current data. The card pictures change only when a card flips.</summary>
    public void Setup()
    {
        this.Inject();
        _meleeType = Info.SelectedMeleeUnit;
        _rangedType = Info.SelectedRangedUnit;
        var price = Info.UnitsAmountUpgradePrice;
        // The army-size button shows "one more" and the size it leads to, not the current size.
        _unitsCountButton.Setup(null, price, 1, Info.UnitsAmount.After, "", "", _playerData.Coins >= price, OnUnitsCountButtonClick);
        SetupUnitButton(_meleeUnitsButton, _meleeType, OnMeleeUnitsButtonClick);
        SetupUnitButton(_rangedUnitButton, _rangedType, OnRangedUnitsButtonClick);
        var melee = Info.GetUnlockedUnits(_gameData.GetAllUnitsOfCategory(UnitCategory.Melee));
        var ranged = Info.GetUnlockedUnits(_gameData.GetAllUnitsOfCategory(UnitCategory.Ranged));
        GreyReplaceButton(_buttonReplaceMelee, melee);
        GreyReplaceButton(_buttonReplaceRanged, ranged);
        _meleeCard.Reset(melee, u => u.UnitType == Info.SelectedMeleeUnit);
        _rangedCard.Reset(ranged, u => u.UnitType == Info.SelectedRangedUnit);
    }

    public void ChangeMeleeUnit() => ChangeUnit(_meleeCard, _meleeUnitCard, SwitchMelee);

    public void ChangeRangedUnit() => ChangeUnit(_rangedCard, _rangedUnitCard, SwitchRanged);

    private void ChangeUnit(CardSwitcher<UnitInfo> switcher, UIRect card, Action<UnitInfo> switchTo)
    {
        if (!switcher.CanChange)
        {
            return;
        }
        if (switcher.Count < 2)
        {
            ShowNoNewUnits(switcher == _meleeCard ? UnitCategory.Melee : UnitCategory.Ranged);
            return;
        }
        switcher.TryTurn(card, switchTo, out _);
    }

    private void OnUnitsCountButtonClick()
    {
        var price = Info.UnitsAmountUpgradePrice;
        if (_playerData.TrySpend(price))
        {
            Info.UpgradeUnitsAmount();
        }
    }

    private void OnMeleeUnitsButtonClick() => BuyAttack(_meleeType);

    private void OnRangedUnitsButtonClick() => BuyAttack(_rangedType);

    private void BuyAttack(UnitType type) => Info.BuyUpgrade(type, _playerData);

    private void SetupUnitButton(UpgradeButtonView button, UnitType type, Action onClick)
    {
        var unit = _gameData.UnitInfoDict[type];
        var upgrade = Info.UnitUpgradeInfoDict[type];
        button.Setup(unit.Icon, upgrade.UpgradePrice, upgrade.Attack.Current, upgrade.Attack.After, unit.UpgradeParamName,
            type.ToString(), _playerData.Coins >= upgrade.UpgradePrice, onClick);
    }

    private void RefreshUnitButton(UpgradeButtonView button, UnitType type)
    {
        var unit = _gameData.UnitInfoDict[type];
        var upgrade = Info.UnitUpgradeInfoDict[type];
        button.SetPriceAndInfo(upgrade.UpgradePrice, upgrade.Attack.Current, upgrade.Attack.After, unit.UpgradeParamName, type.ToString());
    }

    // The selection is stored at the half-turn, when the card shows its edge. The type is the one chosen when
    // the card was tapped: any save in between (the other card's half-turn, a purchase) rebuilds the screen
    // and resets the positions, and reading them now would turn the card without switching.
    private void SwitchMelee(UnitInfo unit)
    {
        _meleeUnitIcon.Sprite = unit.Icon;
        Info.SelectedMeleeUnit = unit.UnitType;
        _meleeType = Info.SelectedMeleeUnit;
        RefreshUnitButton(_meleeUnitsButton, _meleeType);
    }

    private void SwitchRanged(UnitInfo unit)
    {
        _rangedUnitIcon.Sprite = unit.Icon;
        Info.SelectedRangedUnit = unit.UnitType;
        _rangedType = Info.SelectedRangedUnit;
        RefreshUnitButton(_rangedUnitButton, _rangedType);
    }

    private void ShowNoNewUnits(UnitCategory category)
    {
        var popup = UISystem.instance?.OpenPopup<MessagePopup>(Constants.POPUP_MESSAGE, []);
        popup?.Setup(NoNewUnitsMessage);
        popup?.ShowDetail(NextUnitLine(category));
    }

    /// <summary>When the category's next locked type opens ("Halberdier opens at level 3, 2 more wins"), or empty when none is left.</summary>
    public string NextUnitLine(UnitCategory category)
    {
        this.Inject();
        var locked = new List<UnitUpgradeInfo>();
        foreach (var unit in _gameData.GetAllUnitsOfCategory(category))
        {
            if (Info.UnitUpgradeInfoDict.TryGetValue(unit.UnitType, out var record))
            {
                locked.Add(record);
            }
        }
        var next = UnlockProgress.NextLocked(locked);
        return next == null ? "" : new UnlockProgress(_gameData.DataInfo.CurrentLevel, next.UpgradeAfterLevel, 0f).About(next.UnitType.ToString());
    }

    private void GreyReplaceButton(Button? button, UnitInfo[] units)
    {
        if (!button.IsAlive())
        {
            return;
        }
        var image = button!.TargetGraphic ?? button.GetComponent<Image>();
        if (image != null)
        {
            image.Material = units.Length < 2 ? _inactiveMaterial : null;
        }
    }
}
