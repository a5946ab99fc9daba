using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Buildings;

// Outline: the public surface other builder code relies on; filled in by its owner.
public class BuildingProcess : Behaviour
{
    private float _buildingProgress = 0f;

    public bool IsReady => _buildingProgress >= 1f;

    public float BuildingProgress => _buildingProgress;

    public void Setup(BuildingView building) => throw new NotImplementedException();
}
