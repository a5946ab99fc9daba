using Common.Scripts.Units;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>Serves the unit table, the enemy compositions and the saved level progress.</summary>
public sealed class GameData : GameDataService<UnitType, UnitCategory, UnitInfo, GameDataInfo>, IGameData
{
    [Serialized] private UnitGenerationPair[] _enemyUnitGenerationInfos = [];

    public UnitGenerationPair[] EnemyUnitGenerationInfos => _enemyUnitGenerationInfos;

    /// <summary>The compositions repeat in a cycle as levels go on.</summary>
    public UnitGenerationInfo[] CurrentLevelEnemyUnitGeneration
    {
        get
        {
            var pair = _enemyUnitGenerationInfos[DataInfo.CurrentLevel % _enemyUnitGenerationInfos.Length];
            return [pair.MeleeGenerationInfo, pair.RangedGenerationInfo];
        }
    }
}
