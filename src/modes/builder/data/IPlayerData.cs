using Warcamp.Game.Combat.Records;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The player's lasting progress in the builder mode: id, coins, level, upgrades and unlocks.</summary>
public interface IPlayerData : IPlayerDataService<IPlayerData, PlayerDataInfo>
{
}
