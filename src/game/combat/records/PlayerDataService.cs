using Common.Scripts;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Combat.Records;

/// <summary>Serves a mode's player progress: id and coins from the preference store, the rest from the saved record.</summary>
public abstract class PlayerDataService<TOwner, TUnit, TUpgrade, TInfo> : PlayerProgressService<TOwner>
    where TOwner : class
    where TUnit : struct, Enum
    where TUpgrade : UnitUpgradeRecord<TUnit>
    where TInfo : PlayerProgressRecord<TUnit, TUpgrade>, new()
{
    [Serialized] private TInfo _dataInfo = new();

    public TInfo DataInfo => _dataInfo;

    public void Load()
    {
        LoadPreferences();
        var saved = StoredRecord.Load<TInfo>(Repair);
        if (saved != null)
        {
            _dataInfo = saved;
        }
        _dataInfo.Setup(Owner as IProgressOwner);
        ReportLoadedLater();
    }

    /// <summary>What a saved record lacks or holds out of range, mended against the scene's record.</summary>
    protected virtual List<string> RepairSaved(TInfo saved, TInfo defaults) => saved.RepairFrom(defaults);

    // A damaged or older file must never stop the game: it is mended against the scene's record (fields the file
    // lacks first, so a unit record without its kind is dropped and one without a number takes the default's).
    private List<string> Repair(TInfo saved, IReadOnlyList<string> missingKeys)
    {
        saved.TakeMissingFrom(_dataInfo, missingKeys);
        return RepairSaved(saved, _dataInfo);
    }
}
