using System.Numerics;

namespace Prototype_Halvenmoor.Scripts.Common;

/// <summary>Places pooled world effects and texts of a builder match.</summary>
public interface IGameFactory
{
    void CreateFloatingText(string text, Vector3 worldPos);

    void CreateBuildFx(Vector3 worldPos);

    void CreateGoldMiningFx(Vector3 worldPos);
}
