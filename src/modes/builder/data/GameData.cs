using Common.Scripts;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>Serves the builder unit table, the level layouts and the saved level progress.</summary>
public sealed class GameData : LoadedService, IGameData
{
    [Serialized] private UnitInfo[] _unitInfos = [];
    [Serialized] private GameDataInfo _dataInfo = new();

    private Dictionary<UnitType, UnitInfo> _unitInfoDict = new();

    public IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict => _unitInfoDict;
    public GameDataInfo DataInfo => _dataInfo;
    public bool WasVictory { get; set; }

    public void Load()
    {
        _unitInfoDict = new Dictionary<UnitType, UnitInfo>();
        foreach (var info in _unitInfos)
        {
            _unitInfoDict[info.UnitType] = info;
        }
        var saved = SaveLoadManager.LoadFromJsonAtPersistentDataPath<GameDataInfo>("");
        if (saved != null)
        {
            // Only the level comes back from the file: template references cannot, so the layouts stay the scene's.
            _dataInfo.TakeProgressFrom(saved);
        }
        if (_dataInfo.LevelPrefabs.Count == 0)
        {
            Log.Error("GameData: the builder level list is empty; no level can be placed");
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
