using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>Pickups and piles of each resource kind, placed by the level templates.</summary>
public static class BuilderGatheringTemplates
{
    public const string PickupsPath = "Halvenmoor/Pickups/";
    public const string PilesPath = "Halvenmoor/Piles/";

    /// <summary>
    /// The enum name becomes part of the path, so Gold gives "Halvenmoor/Pickups/Gold"; renaming an
    /// enum member changes the path too.
    /// </summary>
    public static string PickupPath(PickupType type) => PickupsPath + type;

    public static string PilePath(PickupType type) => PilesPath + type;

    public static void Register(Engine engine)
    {
    }
}
