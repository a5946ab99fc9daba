using Warcamp.Game.Combat.Records;

namespace Common.Scripts.Data;

/// <summary>The player's upgrade and unlock state of one unit type.</summary>
[Serializable]
public sealed class UnitUpgradeInfo : UnitUpgradeRecord<UnitType>
{
}
