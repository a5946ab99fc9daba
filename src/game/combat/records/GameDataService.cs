/*
 * Load indexes the serialized unit table by kind, then reads the saved progress, lets it repair
 * itself and passes it to Adopt, whose result becomes DataInfo. Until Load has run, UnitInfoDict
 * is empty and DataInfo is the serialized default. GetAllUnitsOfCategory walks the table itself,
 * so it doesn't depend on the index.
 */
using Common.Scripts;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Combat.Records;

/// <summary>Serves a mode's unit table and its saved level progress, mended when a file holds numbers no play reaches.</summary>
public abstract class GameDataService<TUnit, TCategory, TInfo, TDataInfo> : LoadedService
    where TUnit : struct, Enum
    where TCategory : struct, Enum
    where TInfo : IUnitDescription<TUnit, TCategory>
    where TDataInfo : LevelProgressRecord, new()
{
    [Serialized] private TInfo[] _unitInfos = [];
    [Serialized] private TDataInfo _dataInfo = new();

    private Dictionary<TUnit, TInfo> _unitInfoDict = new();

    public IReadOnlyDictionary<TUnit, TInfo> UnitInfoDict => _unitInfoDict;
    public TDataInfo DataInfo => _dataInfo;
    public bool WasVictory { get; set; }

    public void Load()
    {
        _unitInfoDict = new Dictionary<TUnit, TInfo>();
        foreach (var info in _unitInfos)
        {
            // A later entry of the same kind replaces an earlier one here, though
            // GetAllUnitsOfCategory can still return both.
            _unitInfoDict[info.UnitType] = info;
        }
        // Repair is true only when it changed something, so an intact record yields an empty list
        // of mends.
        var saved = StoredRecord.Load<TDataInfo>(static (record, _) => record.Repair() ? [record.RepairDescription] : []);
        if (saved != null)
        {
            _dataInfo = Adopt(saved, _dataInfo);
        }
        // Runs with index and record in place, before loading is reported.
        AfterLoad();
        ReportLoadedLater();
    }

    public TInfo[] GetAllUnitsOfCategory(TCategory unitCategory)
    {
        var result = new List<TInfo>(_unitInfos.Length);
        foreach (var info in _unitInfos)
        {
            if (EqualityComparer<TCategory>.Default.Equals(info.UnitCategory, unitCategory))
            {
                result.Add(info);
            }
        }
        return result.ToArray();
    }

    /// <summary>The record to play on: the saved one by default.</summary>
    protected virtual TDataInfo Adopt(TDataInfo saved, TDataInfo scene) => saved;

    protected virtual void AfterLoad()
    {
    }
}
