using Warcamp.Game.Combat.Records;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder player's saved progress: one upgrade and unlock record per unit kind, saved after every change.</summary>
[Serializable]
public sealed class PlayerDataInfo : PlayerProgressRecord<UnitType, UnitUpgradeInfo>
{
    public PlayerDataInfo()
    {
    }

    public PlayerDataInfo(UnitUpgradeInfo[] unitUpgradeInfos) : base(unitUpgradeInfos)
    {
    }
}
