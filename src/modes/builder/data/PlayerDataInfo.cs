using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder player's saved progress: one upgrade and unlock record per unit kind, saved after every change.</summary>
[Serializable]
public sealed class PlayerDataInfo
{
    [Serialized] private UnitUpgradeInfo[] _unitUpgradeInfos = [];

    [NonSerialized] private IPlayerData? _playerData;
    [NonSerialized] private Dictionary<UnitType, UnitUpgradeInfo> _unitUpgradeInfoDict = new();

    public PlayerDataInfo()
    {
    }

    public PlayerDataInfo(UnitUpgradeInfo[] unitUpgradeInfos)
    {
        _unitUpgradeInfos = unitUpgradeInfos;
    }

    public UnitUpgradeInfo[] UnitUpgradeInfos => _unitUpgradeInfos;

    public IReadOnlyDictionary<UnitType, UnitUpgradeInfo> UnitUpgradeInfoDict => _unitUpgradeInfoDict;

    /// <summary>Takes the owner and indexes the records; a later record of one kind replaces an earlier one.</summary>
    public void Setup(IPlayerData playerData)
    {
        _playerData = playerData;
        _unitUpgradeInfoDict = new Dictionary<UnitType, UnitUpgradeInfo>();
        foreach (var info in _unitUpgradeInfos)
        {
            _unitUpgradeInfoDict[info.UnitType] = info;
        }
    }

    public void UpgradeUnit(UnitType unitType)
    {
        var info = _unitUpgradeInfoDict[unitType];
        info.UpgradeLevel++;
        info.Attack += info.UpgradeAttackAddition;
        info.UpgradePrice += info.UpgradePriceAddition;
        Save();
        _playerData?.UpdateData();
    }

    /// <summary>Unlocks every kind whose level has been reached and names the new one or the next one to come.</summary>
    public void UnlockUnits(int currentLevel, out UnitUpgradeInfo? newUnit, out UnitUpgradeInfo? nextUnit,
        out float nextUnitProgress)
    {
        UnlockRule.Apply(_unitUpgradeInfos, currentLevel, out newUnit, out nextUnit, out nextUnitProgress);
        Save();
    }

    public UnitInfo[] GetUnlockedUnits(UnitInfo[] unitInfos)
    {
        var result = new List<UnitInfo>(unitInfos.Length);
        foreach (var unit in unitInfos)
        {
            if (_unitUpgradeInfoDict.TryGetValue(unit.UnitType, out var info) && info.IsUnlocked)
            {
                result.Add(unit);
            }
        }
        return result.ToArray();
    }

    public void Save() => SaveLoadManager.SaveAsJson(this, "");
}
