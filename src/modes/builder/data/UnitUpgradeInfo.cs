using Warcamp.Game.Combat.Records;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The player's upgrade and unlock state of one builder unit kind.</summary>
[Serializable]
public sealed class UnitUpgradeInfo : UnitUpgradeRecord<UnitType>
{
}
