using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Content.Units;

/// <summary>
/// The army's unit and weapon templates, registered by resource path ("Units/Swordsman", "Weapons/Arrow", ...).
/// The scene builder loads a unit template by its type and puts it into the unit table.
/// </summary>
public static class UnitTemplates
{
    public const string UnitsPath = "Units/";
    public const string WeaponsPath = "Weapons/";

    public static string PathOf(UnitType type) => UnitsPath + type;

    /// <summary>Registers the seven unit templates and their weapons.</summary>
    public static void Register(Engine engine)
    {
        WeaponTemplates.Register(engine);
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var t = type;
            engine.Resources.Register(PathOf(t), () => UnitModels.Build(t, engine.Resources.Load));
        }
    }

    /// <summary>
    /// The unit table entry of a type: category, template, icon, upgrade label, bonus text and bonus defence.
    /// Registers the templates first if needed.
    /// </summary>
    public static UnitInfo CreateUnitInfo(Engine engine, UnitType type)
    {
        if (!engine.Resources.Has(PathOf(type)))
        {
            Register(engine);
        }
        var t = UnitTuning.All[type];
        return new UnitInfo(type, t.Category, Load(engine, type), type.ToString(), t.UpgradeParamName, t.BonusDescriptionText,
            new BonusDefenceInfo(t.ProtectedAgainst, t.BonusDefenceFactor));
    }

    /// <summary>The attack a type fights with before any upgrade: a sensible start for its upgrade record.</summary>
    public static int BaseAttackOf(UnitType type) => UnitTuning.All[type].Attack;

    /// <summary>The unit template of a type (built on first use), or none when not registered.</summary>
    public static UnitView? Load(Engine engine, UnitType type) => engine.Resources.Load<UnitView>(PathOf(type));
}
