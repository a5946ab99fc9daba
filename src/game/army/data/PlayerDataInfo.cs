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

    public void Setup(IPlayerData playerData)
    {
        _playerData = playerData;
        _unitUpgradeInfoDict = new Dictionary<UnitType, UnitUpgradeInfo>();
        foreach (var info in _unitUpgradeInfos)
        {
            _unitUpgradeInfoDict[info.UnitType] = info;
        }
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
    /// Unlocks every type whose level has been reached. Names the type that unlocks exactly at this level,
    /// or else the next type to come after the highest one unlocked before, with the progress towards it.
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

    private void Changed()
    {
        Save();
        _playerData?.UpdateData();
    }
}
