using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>The builder unit templates (Swordsman, Archer, Mage) and their weapons.</summary>
public static class BuilderUnitTemplates
{
    public const string UnitsPath = "Halvenmoor/Units/";
    public const string WeaponsPath = "Halvenmoor/Weapons/";

    public static string PathOf(UnitType type) => UnitsPath + type;

    public static void Register(Engine engine)
    {
    }
}
