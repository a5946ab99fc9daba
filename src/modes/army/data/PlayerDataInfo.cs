using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>The saved player progress; every change is saved at once and reported to the owning service.</summary>
[Serializable]
public sealed class PlayerDataInfo : PlayerProgressRecord<UnitType, UnitUpgradeInfo>
{
    private const int UnitsAmountPriceStep = 10;

    [Serialized] private BeforeAfterInfo _unitsAmount = new(5, 6);
    [Serialized] private int _unitsAmountUpgradePrice = 20;
    [Serialized] private UnitType _selectedMeleeUnit;
    [Serialized] private UnitType _selectedRangedUnit;

    public PlayerDataInfo()
    {
    }

    public PlayerDataInfo(BeforeAfterInfo unitsAmount, int unitsAmountUpgradePrice, UnitUpgradeInfo[] unitUpgradeInfos,
        UnitType selectedMeleeUnit, UnitType selectedRangedUnit) : base(unitUpgradeInfos)
    {
        _unitsAmount = unitsAmount;
        _unitsAmountUpgradePrice = unitsAmountUpgradePrice;
        _selectedMeleeUnit = selectedMeleeUnit;
        _selectedRangedUnit = selectedRangedUnit;
    }

    public BeforeAfterInfo UnitsAmount => _unitsAmount;
    public int UnitsAmountUpgradePrice => _unitsAmountUpgradePrice;

    public UnitType SelectedMeleeUnit
    {
        get => _selectedMeleeUnit;
        set
        {
            _selectedMeleeUnit = value;
            Changed();
        }
    }

    public UnitType SelectedRangedUnit
    {
        get => _selectedRangedUnit;
        set
        {
            _selectedRangedUnit = value;
            Changed();
        }
    }

    /// <summary>
    /// Mends a record read from a file, against the scene's default record, so that no unit type lacks its
    /// upgrade record: a missing army size or upgrade record takes the default's, a record of a type the
    /// default does not know is dropped, and a selection that names no known type of its slot's
    /// category falls back to the default's. <paramref name="categoryOf"/> tells a type's category (null when
    /// unknown); without it the category is not checked. Returns what was mended, empty when nothing was.
    /// </summary>
    public List<string> RepairFrom(PlayerDataInfo defaults, Func<UnitType, UnitCategory?>? categoryOf)
    {
        var mended = new List<string>();
        if (_unitsAmount == null)
        {
            _unitsAmount = defaults._unitsAmount;
            mended.Add("army size taken from the defaults");
        }
        var size = new BeforeAfterInfo(ArmyLimits.ClampArmySize(_unitsAmount.Current), ArmyLimits.ClampArmySize(_unitsAmount.After));
        if (size.Current != _unitsAmount.Current || size.After != _unitsAmount.After)
        {
            mended.Add($"army size {_unitsAmount} brought into 1..{ArmyLimits.MaxArmySize}");
            _unitsAmount = size;
        }
        if (_unitsAmountUpgradePrice < 0 || _unitsAmountUpgradePrice > ArmyLimits.MaxPrice)
        {
            mended.Add($"army size price {_unitsAmountUpgradePrice} brought into range");
            _unitsAmountUpgradePrice = Math.Clamp(_unitsAmountUpgradePrice, 0, ArmyLimits.MaxPrice);
        }
        RepairUnitRecords(defaults, mended);
        _selectedMeleeUnit = ValidSelection(_selectedMeleeUnit, defaults._selectedMeleeUnit, "melee", categoryOf, mended);
        _selectedRangedUnit = ValidSelection(_selectedRangedUnit, defaults._selectedRangedUnit, "ranged", categoryOf, mended);
        return mended;
    }

    public override List<string> RepairFrom(PlayerProgressRecord<UnitType, UnitUpgradeInfo> defaults) =>
        RepairFrom((PlayerDataInfo)defaults, null);

    public void UpgradeUnitsAmount()
    {
        _unitsAmount++;
        _unitsAmount = new BeforeAfterInfo(ArmyLimits.ClampArmySize(_unitsAmount.Current), ArmyLimits.ClampArmySize(_unitsAmount.After));
        _unitsAmountUpgradePrice = Math.Min(ArmyLimits.MaxPrice, Saturating.Add(_unitsAmountUpgradePrice, UnitsAmountPriceStep));
        Changed();
    }

    private UnitType ValidSelection(UnitType selected, UnitType fallback, string slot, Func<UnitType, UnitCategory?>? categoryOf, List<string> mended)
    {
        var valid = UnitUpgradeInfoDict.ContainsKey(selected) && (categoryOf == null || categoryOf(selected) == categoryOf(fallback));
        if (valid)
        {
            return selected;
        }
        mended.Add($"selected {slot} unit {(int)selected} replaced by {fallback}");
        return fallback;
    }
}
