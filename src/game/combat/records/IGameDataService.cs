using Common.Scripts;

namespace Warcamp.Game.Combat.Records;

/// <summary>A mode's static unit table and its saved level progress.</summary>
public interface IGameDataService<TUnit, TCategory, TInfo, TDataInfo> : ILoadable
    where TUnit : struct, Enum
    where TCategory : struct, Enum
{
    IReadOnlyDictionary<TUnit, TInfo> UnitInfoDict { get; }

    TDataInfo DataInfo { get; }

    bool WasVictory { get; set; }

    TInfo[] GetAllUnitsOfCategory(TCategory unitCategory);
}
