using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>Serves the unit table, the enemy compositions and the saved level progress.</summary>
public sealed class GameData : LoadedService, IGameData
{
    [Serialized] private UnitInfo[] _unitInfos = [];
    [Serialized] private UnitGenerationPair[] _enemyUnitGenerationInfos = [];
    [Serialized] private GameDataInfo _dataInfo = new();

    private Dictionary<UnitType, UnitInfo> _unitInfoDict = new();
    public IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict => _unitInfoDict;
    public GameDataInfo DataInfo => _dataInfo;
    public UnitGenerationPair[] EnemyUnitGenerationInfos => _enemyUnitGenerationInfos;
    public bool WasVictory { get; set; }

    /// <summary>The compositions repeat in a cycle as levels go on.</summary>
    public UnitGenerationInfo[] CurrentLevelEnemyUnitGeneration
    {
        get
        {
            var pair = _enemyUnitGenerationInfos[_dataInfo.CurrentLevel % _enemyUnitGenerationInfos.Length];
            return [pair.MeleeGenerationInfo, pair.RangedGenerationInfo];
        }
    }

    public void Load()
    {
        _unitInfoDict = new Dictionary<UnitType, UnitInfo>();
        foreach (var info in _unitInfos)
        {
            _unitInfoDict[info.UnitType] = info;
        }
        var saved = StoredRecord.Load<GameDataInfo>(static (record, _) => record.Repair());
        if (saved != null)
        {
            _dataInfo = saved;
        }
        ReportLoadedLater();
    }

    public UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory)
    {
        var result = new List<UnitInfo>(_unitInfos.Length);
        foreach (var info in _unitInfos)
        {
            if (info.UnitCategory == unitCategory)
            {
                result.Add(info);
            }
        }
        return result.ToArray();
    }
}
