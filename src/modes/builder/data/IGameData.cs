using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Units;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder mode's static game data and level progress.</summary>
public interface IGameData : ILoadable
{
    IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict { get; }

    GameDataInfo DataInfo { get; }

    bool WasVictory { get; set; }

    UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory);
}
