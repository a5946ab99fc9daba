using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Army.Units;

/// <summary>
/// The army's unit and weapon templates, registered by resource path ("Units/Swordsman", "Weapons/Arrow", ...).
/// The scene builder loads a unit template by its type and puts it into the unit table.
/// </summary>
public static class UnitTemplates
{
    public const string UnitsPath = "Units/";
    public const string WeaponsPath = "Weapons/";

    public static string PathOf(UnitType type) => UnitsPath + type;

    public static void Register(Engine engine)
    {
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var t = type;
            engine.Resources.Register(PathOf(t), () => UnitModels.Build(t));
        }
    }

    /// <summary>The unit template of a type (built on first use), or none when not registered.</summary>
    public static UnitView? Load(Engine engine, UnitType type) => engine.Resources.Load<UnitView>(PathOf(type));
}
