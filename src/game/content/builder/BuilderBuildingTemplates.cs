using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>Production buildings (one per unit kind) and the tower raised on a site, placed by the level templates.</summary>
public static class BuilderBuildingTemplates
{
    public const string ProductionPath = "Halvenmoor/Buildings/Production/";
    public const string TowerPath = "Halvenmoor/Buildings/Tower";

    public static string ProductionPathOf(UnitType type) => ProductionPath + type;

    public static void Register(Engine engine)
    {
    }
}
