/*
 * Keeps the serialized upgrade records of the player's units in one array and exposes it to the
 * builder code through a property.
 */
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

// Outline: the public surface other builder code relies on; filled in by its owner.
[Serializable]
public sealed class PlayerDataInfo
{
    /// <summary>
    /// Starts as an empty array, not null, so a loop over a fresh object simply runs zero times.
    /// </summary>
    [Serialized] private UnitUpgradeInfo[] _unitUpgradeInfos = [];

    /// <summary>
    /// Returns the stored array itself, so a caller that replaces an element changes this object's
    /// data.
    /// </summary>
    public UnitUpgradeInfo[] UnitUpgradeInfos => _unitUpgradeInfos;

    public IReadOnlyDictionary<UnitType, UnitUpgradeInfo> UnitUpgradeInfoDict => throw new NotImplementedException();

    public void Setup(IPlayerData playerData) => throw new NotImplementedException();

    public void UpgradeUnit(UnitType unitType) => throw new NotImplementedException();

    public void UnlockUnits(int currentLevel, out UnitUpgradeInfo? newUnit, out UnitUpgradeInfo? nextUnit,
        out float nextUnitProgress) => throw new NotImplementedException();

    public UnitInfo[] GetUnlockedUnits(UnitInfo[] unitInfos) => throw new NotImplementedException();

    public void Save() => throw new NotImplementedException();
}
