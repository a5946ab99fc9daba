using Common.Scripts.Units;

namespace Common.Scripts.Data;

/// <summary>The army mode's static game data and level progress.</summary>
public interface IGameData : ILoadable
{
    IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict { get; }

    GameDataInfo DataInfo { get; }

    UnitGenerationPair[] EnemyUnitGenerationInfos { get; }

    /// <summary>The current level's enemy kinds: melee first, ranged second (the stored records, not copies).</summary>
    UnitGenerationInfo[] CurrentLevelEnemyUnitGeneration { get; }

    bool WasVictory { get; set; }

    UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory);
}
