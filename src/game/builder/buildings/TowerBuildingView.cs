using Prototype_Halvenmoor.Scripts.Gameplay;

namespace Prototype_Halvenmoor.Scripts.Buildings;

// Outline: the public surface other builder code relies on; filled in by its owner.
public class TowerBuildingView : BuildingView
{
    public override void Setup(PlayerInfo playerInfo) => throw new NotImplementedException();
}
