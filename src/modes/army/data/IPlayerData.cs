using Warcamp.Game.Combat.Records;

namespace Common.Scripts.Data;

/// <summary>The player's lasting progress: id, coins, army size, upgrades, unlocks and selected units.</summary>
public interface IPlayerData : IPlayerDataService<IPlayerData, PlayerDataInfo>
{
}
