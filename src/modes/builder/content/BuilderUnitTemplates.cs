using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder unit templates (Swordsman, Archer, Mage), the archer that stands on a tower, and their weapons,
/// registered by resource path ("Halvenmoor/Units/Swordsman", "Halvenmoor/Weapons/Arrow", ...).
/// </summary>
public static class BuilderUnitTemplates
{
    public const string UnitsPath = "Halvenmoor/Units/";
    public const string WeaponsPath = "Halvenmoor/Weapons/";

    /// <summary>The stationary archer a tower template puts on its top; it is never produced.</summary>
    public const string TowerArcherPath = UnitsPath + "TowerArcher";

    public static string PathOf(UnitType type) => UnitsPath + type;

    public static void Register(Engine engine)
    {
        BuilderWeaponTemplates.Register(engine);
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var t = type;
            engine.Resources.Register(PathOf(t), () => BuilderUnitModels.BuildUnit(t, engine.Resources.Load));
        }
        engine.Resources.Register(TowerArcherPath, () => BuilderUnitModels.BuildTowerArcher(engine.Resources.Load));
    }

    /// <summary>The attack a kind fights with before any upgrade: the start of its upgrade record.</summary>
    public static int BaseAttackOf(UnitType type) => BuilderUnitTuning.All[type].Attack;

    /// <summary>The unit template of a kind (built on first use), or none when not registered.</summary>
    public static UnitView? Load(Engine engine, UnitType type) => engine.Resources.Load<UnitView>(PathOf(type));

    public static UnitView? LoadTowerArcher(Engine engine) => engine.Resources.Load<UnitView>(TowerArcherPath);
}
