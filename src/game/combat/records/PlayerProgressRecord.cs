using Common.Scripts;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Combat.Records;

/// <summary>
/// The saved part of a mode's player progress that every mode shares: one upgrade and unlock record per unit kind.
/// Every change is saved at once and reported to the owning service.
/// </summary>
[Serializable]
public abstract class PlayerProgressRecord<TUnit, TUpgrade>
    where TUnit : struct, Enum
    where TUpgrade : UnitUpgradeRecord<TUnit>
{
    [Serialized] private TUpgrade[] _unitUpgradeInfos = [];

    [NonSerialized] private Dictionary<TUnit, TUpgrade> _unitUpgradeInfoDict = new();
    [NonSerialized] private IProgressOwner? _owner;

    protected PlayerProgressRecord()
    {
    }

    protected PlayerProgressRecord(TUpgrade[] unitUpgradeInfos)
    {
        _unitUpgradeInfos = unitUpgradeInfos;
    }

    public TUpgrade[] UnitUpgradeInfos => _unitUpgradeInfos;

    public IReadOnlyDictionary<TUnit, TUpgrade> UnitUpgradeInfoDict => _unitUpgradeInfoDict;

    /// <summary>Takes the owner and indexes the records; a later record of one kind replaces an earlier one.</summary>
    public void Setup(IProgressOwner? owner)
    {
        _owner = owner;
        _unitUpgradeInfoDict = new Dictionary<TUnit, TUpgrade>();
        foreach (var info in _unitUpgradeInfos ?? [])
        {
            if (info != null)
            {
                _unitUpgradeInfoDict[info.UnitType] = info;
            }
        }
    }

    /// <summary>
    /// Mends a record read from a file against the scene's default record; returns what was mended, empty when
    /// nothing was. Modes with more saved fields mend those too.
    /// </summary>
    public virtual List<string> RepairFrom(PlayerProgressRecord<TUnit, TUpgrade> defaults)
    {
        var mended = new List<string>();
        RepairUnitRecords(defaults, mended);
        return mended;
    }

    /// <summary>
    /// Fills what the file lacked in each unit record (<paramref name="missingKeys"/> as the loader names them,
    /// <c>_unitUpgradeInfos[2].UpgradePrice</c>) from the default record of its kind; a record without its kind
    /// cannot be told apart and is emptied, so the repair drops it and the kind's default takes its place.
    /// </summary>
    public void TakeMissingFrom(PlayerProgressRecord<TUnit, TUpgrade> defaults, IReadOnlyList<string> missingKeys)
    {
        const string prefix = nameof(_unitUpgradeInfos) + "[";
        foreach (var key in missingKeys)
        {
            var close = key.IndexOf(']', StringComparison.Ordinal);
            if (!key.StartsWith(prefix, StringComparison.Ordinal) || close < 0 || _unitUpgradeInfos == null
                || !int.TryParse(key.AsSpan(prefix.Length, close - prefix.Length), out var index)
                || (uint)index >= (uint)_unitUpgradeInfos.Length || _unitUpgradeInfos[index] is not { } info)
            {
                continue;
            }
            var field = key[(close + 1)..].TrimStart('.').Split('.')[0];
            if (field == nameof(UnitUpgradeRecord<TUnit>.UnitType))
            {
                _unitUpgradeInfos[index] = null!;
            }
            else if (Array.Find(defaults._unitUpgradeInfos, d => d != null && EqualityComparer<TUnit>.Default.Equals(d.UnitType, info.UnitType)) is { } fallback)
            {
                info.TakeField(field, fallback);
            }
        }
    }

    public void UpgradeUnit(TUnit unitType)
    {
        _unitUpgradeInfoDict[unitType].Upgrade();
        Changed();
    }

    /// <summary>Pays for the kind's next upgrade from <paramref name="wallet"/> and upgrades it; nothing happens when the coins fall short.</summary>
    public void BuyUpgrade(TUnit unitType, ICoinWallet wallet)
    {
        if (wallet.TrySpend(_unitUpgradeInfoDict[unitType].UpgradePrice))
        {
            UpgradeUnit(unitType);
        }
    }

    /// <summary>Unlocks every kind whose level has been reached and names the new one or the next one to come.</summary>
    public void UnlockUnits(int currentLevel, out TUpgrade? newUnit, out TUpgrade? nextUnit, out float nextUnitProgress)
    {
        UnlockRule.Apply(_unitUpgradeInfos, currentLevel, out newUnit, out nextUnit, out nextUnitProgress);
        Save();
    }

    public TInfo[] GetUnlockedUnits<TInfo>(TInfo[] units) where TInfo : IUnitKind<TUnit>
    {
        var result = new List<TInfo>(units.Length);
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

    /// <summary>
    /// No unit kind lacks its record afterwards: an empty record or one of a kind the defaults do not know is
    /// dropped, a missing attack and a missing kind take the default's, numbers are brought into range.
    /// </summary>
    protected void RepairUnitRecords(PlayerProgressRecord<TUnit, TUpgrade> defaults, List<string> mended)
    {
        var defaultsByKind = new Dictionary<TUnit, TUpgrade>();
        foreach (var info in defaults._unitUpgradeInfos)
        {
            defaultsByKind.TryAdd(info.UnitType, info);
        }
        var kept = new List<TUpgrade>();
        var present = new HashSet<TUnit>();
        foreach (var info in _unitUpgradeInfos ?? [])
        {
            if (info == null || !defaultsByKind.TryGetValue(info.UnitType, out var fallback))
            {
                mended.Add(info == null ? "an empty unit record dropped" : $"record of unknown unit type {Convert.ToInt32(info.UnitType)} dropped");
                continue;
            }
            if (info.Attack == null)
            {
                info.Attack = fallback.Attack;
                mended.Add($"{info.UnitType} attack taken from the defaults");
            }
            if (info.ClampNumbers())
            {
                mended.Add($"{info.UnitType} upgrade numbers brought into range");
            }
            kept.Add(info);
            present.Add(info.UnitType);
        }
        foreach (var info in defaults._unitUpgradeInfos)
        {
            if (present.Add(info.UnitType))
            {
                kept.Add(info.Copy<TUpgrade>());
                mended.Add($"missing {info.UnitType} record taken from the defaults");
            }
        }
        _unitUpgradeInfos = kept.ToArray();
        Setup(_owner);
    }

    protected void Changed()
    {
        Save();
        _owner?.UpdateData();
    }
}
