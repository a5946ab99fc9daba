using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Combat.Records;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder mode's static game data and level progress.</summary>
public interface IGameData : IGameDataService<UnitType, UnitCategory, UnitInfo, GameDataInfo>
{
}
