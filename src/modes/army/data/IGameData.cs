using Common.Scripts.Units;
using Warcamp.Game.Combat.Records;

namespace Common.Scripts.Data;

/// <summary>The army mode's static game data and level progress.</summary>
public interface IGameData : IGameDataService<UnitType, UnitCategory, UnitInfo, GameDataInfo>
{
    UnitGenerationPair[] EnemyUnitGenerationInfos { get; }

    /// <summary>The current level's enemy kinds: melee first, ranged second (the stored records, not copies).</summary>
    UnitGenerationInfo[] CurrentLevelEnemyUnitGeneration { get; }
}
