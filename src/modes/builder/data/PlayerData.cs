using Warcamp.Game.Combat.Records;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>Serves the builder player's progress: id and coins from the preference store, the rest from the saved record.</summary>
public sealed class PlayerData : PlayerDataService<IPlayerData, UnitType, UnitUpgradeInfo, PlayerDataInfo>, IPlayerData
{
    protected override IPlayerData Owner => this;
}
