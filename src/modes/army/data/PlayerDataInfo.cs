using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>The saved player progress; every change is saved at once and reported to the owning service.</summary>
[Serializable]
public sealed class PlayerDataInfo
{
    private const int UnitsAmountPriceStep = 10;

    [Serialized] private BeforeAfterInfo _unitsAmount = new(5, 6);
    [Serialized] private int _unitsAmountUpgradePrice = 20;
    [Serialized] private UnitUpgradeInfo[] _unitUpgradeInfos = [];
    [Serialized] private UnitType _selectedMeleeUnit;
    [Serialized] private UnitType _selectedRangedUnit;

    [NonSerialized] private Dictionary<UnitType, UnitUpgradeInfo> _unitUpgradeInfoDict = new();
    [NonSerialized] private IPlayerData? _playerData;

    public PlayerDataInfo()
    {
    }

    public PlayerDataInfo(BeforeAfterInfo unitsAmount, int unitsAmountUpgradePrice, UnitUpgradeInfo[] unitUpgradeInfos,
        UnitType selectedMeleeUnit, UnitType selectedRangedUnit)
    {
        _unitsAmount = unitsAmount;
        _unitsAmountUpgradePrice = unitsAmountUpgradePrice;
        _unitUpgradeInfos = unitUpgradeInfos;
        _selectedMeleeUnit = selectedMeleeUnit;
        _selectedRangedUnit = selectedRangedUnit;
    }

    public BeforeAfterInfo UnitsAmount => _unitsAmount;
    public int UnitsAmountUpgradePrice => _unitsAmountUpgradePrice;
    public IReadOnlyDictionary<UnitType, UnitUpgradeInfo> UnitUpgradeInfoDict => _unitUpgradeInfoDict;
    public UnitUpgradeInfo[] UnitUpgradeInfos => _unitUpgradeInfos;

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

    public void Setup(IPlayerData? playerData)
    {
        _playerData = playerData;
        _unitUpgradeInfoDict = new Dictionary<UnitType, UnitUpgradeInfo>();
        foreach (var info in _unitUpgradeInfos ?? [])
        {
            _unitUpgradeInfoDict[info.UnitType] = info;
        }
    }

    /// <summary>
    /// Mends a record read from a file, against the scene's default record, so that no unit type lacks its
    /// upgrade record: a missing army size or upgrade record takes the default's, a record of a type the
    /// default does not know is dropped, and a selection that names no known type of its slot's
    /// category falls back to the default's. <paramref name="categoryOf"/> tells a type's category (null when
    /// unknown); without it the category is not checked. Returns what was mended, empty when nothing was.
    /// </summary>
    public List<string> RepairFrom(PlayerDataInfo defaults, Func<UnitType, UnitCategory?>? categoryOf = null)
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
        var known = new HashSet<UnitType>();
        foreach (var info in defaults._unitUpgradeInfos)
        {
            known.Add(info.UnitType);
        }
        var kept = new List<UnitUpgradeInfo>();
        var present = new HashSet<UnitType>();
        foreach (var info in _unitUpgradeInfos ?? [])
        {
            if (info == null || !known.Contains(info.UnitType))
            {
                mended.Add(info == null ? "an empty unit record dropped" : $"record of unknown unit type {(int)info.UnitType} dropped");
                continue;
            }
            if (info.Attack == null)
            {
                info.Attack = Copy(Default(defaults, info.UnitType)).Attack;
                mended.Add($"{info.UnitType} attack taken from the defaults");
            }
            if (ClampNumbers(info))
            {
                mended.Add($"{info.UnitType} upgrade numbers brought into range");
            }
            kept.Add(info);
            present.Add(info.UnitType);
        }
        foreach (var info in defaults._unitUpgradeInfos)
        {
            if (present.Add(info.UnitType))
            {
                kept.Add(Copy(info));
                mended.Add($"missing {info.UnitType} record taken from the defaults");
            }
        }
        _unitUpgradeInfos = kept.ToArray();
        Setup(_playerData);
        _selectedMeleeUnit = ValidSelection(_selectedMeleeUnit, defaults._selectedMeleeUnit, "melee", categoryOf, mended);
        _selectedRangedUnit = ValidSelection(_selectedRangedUnit, defaults._selectedRangedUnit, "ranged", categoryOf, mended);
        return mended;
    }

    public void UpgradeUnitsAmount()
    {
        _unitsAmount++;
        _unitsAmount = new BeforeAfterInfo(ArmyLimits.ClampArmySize(_unitsAmount.Current), ArmyLimits.ClampArmySize(_unitsAmount.After));
        _unitsAmountUpgradePrice = Math.Min(ArmyLimits.MaxPrice, Saturating.Add(_unitsAmountUpgradePrice, UnitsAmountPriceStep));
        Changed();
    }

    public void UpgradeUnit(UnitType unitType)
    {
        var info = _unitUpgradeInfoDict[unitType];
        info.UpgradeLevel = Saturating.Add(info.UpgradeLevel, 1);
        info.Attack += info.UpgradeAttackAddition;
        info.Attack = new BeforeAfterInfo(Math.Min(ArmyLimits.MaxAttack, info.Attack.Current), Math.Min(ArmyLimits.MaxAttack, info.Attack.After));
        info.UpgradePrice = Math.Min(ArmyLimits.MaxPrice, Saturating.Add(info.UpgradePrice, info.UpgradePriceAddition));
        Changed();
    }

    /// <summary>
    /// Unlocks every type whose level has been reached. Names the type that unlocks exactly at this level, or
    /// else one that unlocks late, in this pass, beyond the highest type unlocked before (the level rose
    /// without an upgrade phase in between, as when the game was closed on the victory popup); otherwise the
    /// next type to come after the highest one unlocked before, with the progress towards it (at most 1).
    /// </summary>
    public void UnlockUnits(int currentLevel, out UnitUpgradeInfo? newUnit, out UnitUpgradeInfo? nextUnit, out float nextUnitProgress)
    {
        UnlockRule.Apply(_unitUpgradeInfos, currentLevel, out newUnit, out nextUnit, out nextUnitProgress);
        Save();
    }

    public UnitInfo[] GetUnlockedUnits(UnitInfo[] units)
    {
        var result = new List<UnitInfo>(units.Length);
        foreach (var unit in units)
        {
            if (_unitUpgradeInfoDict.TryGetValue(unit.UnitType, out var info) && info.IsUnlocked)
            {
                result.Add(unit);
            }
        }
        return result.ToArray();
    }

    public void Save() => SaveLoadManager.SaveAsJson(this, "");

    private UnitType ValidSelection(UnitType selected, UnitType fallback, string slot, Func<UnitType, UnitCategory?>? categoryOf, List<string> mended)
    {
        var valid = _unitUpgradeInfoDict.ContainsKey(selected) && (categoryOf == null || categoryOf(selected) == categoryOf(fallback));
        if (valid)
        {
            return selected;
        }
        mended.Add($"selected {slot} unit {(int)selected} replaced by {fallback}");
        return fallback;
    }

    // Numbers no play can produce: negative prices, levels or attacks, and values near the end of the int range
    // that the next upgrade would carry past it.
    private static bool ClampNumbers(UnitUpgradeInfo info)
    {
        var attack = new BeforeAfterInfo(Math.Clamp(info.Attack.Current, 0, ArmyLimits.MaxAttack), Math.Clamp(info.Attack.After, 0, ArmyLimits.MaxAttack));
        var level = Math.Max(1, info.UpgradeLevel);
        var price = Math.Clamp(info.UpgradePrice, 0, ArmyLimits.MaxPrice);
        var attackStep = Math.Clamp(info.UpgradeAttackAddition, 0, ArmyLimits.MaxAttack);
        var priceStep = Math.Clamp(info.UpgradePriceAddition, 0, ArmyLimits.MaxPrice);
        var unlockLevel = Math.Max(0, info.UpgradeAfterLevel);
        var changed = attack.Current != info.Attack.Current || attack.After != info.Attack.After || level != info.UpgradeLevel
            || price != info.UpgradePrice || attackStep != info.UpgradeAttackAddition || priceStep != info.UpgradePriceAddition
            || unlockLevel != info.UpgradeAfterLevel;
        info.Attack = attack;
        info.UpgradeLevel = level;
        info.UpgradePrice = price;
        info.UpgradeAttackAddition = attackStep;
        info.UpgradePriceAddition = priceStep;
        info.UpgradeAfterLevel = unlockLevel;
        return changed;
    }

    private static UnitUpgradeInfo Default(PlayerDataInfo defaults, UnitType type) => Array.Find(defaults._unitUpgradeInfos, i => i.UnitType == type)!;

    private static UnitUpgradeInfo Copy(UnitUpgradeInfo info) => new()
    {
        UpgradeLevel = info.UpgradeLevel,
        UnitType = info.UnitType,
        Attack = info.Attack,
        UpgradePrice = info.UpgradePrice,
        UpgradeAttackAddition = info.UpgradeAttackAddition,
        UpgradePriceAddition = info.UpgradePriceAddition,
        IsUnlocked = info.IsUnlocked,
        UpgradeAfterLevel = info.UpgradeAfterLevel,
    };

    private void Changed()
    {
        Save();
        _playerData?.UpdateData();
    }
}
