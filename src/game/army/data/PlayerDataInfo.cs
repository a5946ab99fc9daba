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
        _unitsAmountUpgradePrice += UnitsAmountPriceStep;
        Changed();
    }

    public void UpgradeUnit(UnitType unitType)
    {
        var info = _unitUpgradeInfoDict[unitType];
        info.UpgradeLevel++;
        info.Attack += info.UpgradeAttackAddition;
        info.UpgradePrice += info.UpgradePriceAddition;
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
        newUnit = null;
        nextUnit = null;
        nextUnitProgress = 0f;
        var lastLevel = 0;
        UnitUpgradeInfo? lastUnit = null;
        UnitUpgradeInfo? lateUnit = null;
        foreach (var info in _unitUpgradeInfos)
        {
            if (info.UpgradeAfterLevel > currentLevel)
            {
                continue;
            }
            if (info.IsUnlocked)
            {
                if (info.UpgradeAfterLevel >= lastLevel)
                {
                    lastLevel = info.UpgradeAfterLevel;
                    lastUnit = info;
                }
                continue;
            }
            info.IsUnlocked = true;
            if (info.UpgradeAfterLevel == currentLevel)
            {
                newUnit = info;
            }
            else if (lateUnit == null || info.UpgradeAfterLevel >= lateUnit.UpgradeAfterLevel)
            {
                lateUnit = info;
            }
        }
        // A late unlock is news only past the types the player already had; with none before, it stays silent.
        if (newUnit == null && lastUnit != null && lateUnit != null && lateUnit.UpgradeAfterLevel > lastLevel)
        {
            newUnit = lateUnit;
        }
        if (newUnit == null && lastUnit != null)
        {
            nextUnit = FindNextUnit(lastUnit);
            if (nextUnit != null)
            {
                nextUnitProgress = Math.Clamp((float)(currentLevel - lastLevel) / (nextUnit.UpgradeAfterLevel - lastLevel), 0f, 1f);
            }
        }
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

    private UnitUpgradeInfo? FindNextUnit(UnitUpgradeInfo lastUnit)
    {
        UnitUpgradeInfo? next = null;
        foreach (var info in _unitUpgradeInfos)
        {
            if (info == lastUnit || info.UpgradeAfterLevel <= lastUnit.UpgradeAfterLevel)
            {
                continue;
            }
            if (next == null || info.UpgradeAfterLevel < next.UpgradeAfterLevel)
            {
                next = info;
            }
        }
        return next;
    }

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
