using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Buildings;

// Outline: the public surface other builder code relies on; filled in by its owner.
public class UnitProductionBuilding : BuildingView
{
    [Serialized] private UnitType _unitType = UnitType.Swordsman;

    public UnitType UnitType => _unitType;

    public override void Setup(PlayerInfo playerInfo) => throw new NotImplementedException();
}
