/*
 * Builds two sets of data for the army scene: one description per unit type, and the
 * melee-and-ranged pairs that enemy armies are made from. Both builders are expression-bodied, so
 * each call makes new arrays and records and keeps no state here. They hand their literal rows to
 * a small helper, which fetches the template for a unit type from the given engine through
 * UnitTemplates.Load. ContentInstaller registers those templates, so it has to run on the same
 * engine first.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Content.Army.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Content.Army;

/// <summary>
/// The unit table and the enemy compositions of the army scene. The counters form a loop the player can read
/// from the texts: halberds stop horses, horses run down swordsmen, shields turn magic, wards turn arrows.
/// </summary>
public static class ArmyRoster
{
    /// <summary>
    /// The percentage in each text is typed by hand and must match the factor ending its row: "30%
    /// less from arrows" goes with Archer and 0.3. Changing one alone makes the card misstate the
    /// defence. The Priest is labelled with health, not attack, because it heals.
    /// </summary>
    public static UnitInfo[] BuildUnitTable(Engine engine) =>
    [
        Entry(engine, UnitType.Swordsman, UnitCategory.Melee, SpriteNames.Swordsman, SpriteNames.Attack,
            "Steady line fighter. Light shield: takes 30% less from arrows.", UnitType.Archer, 0.3f),
        Entry(engine, UnitType.Halberdier, UnitCategory.Melee, SpriteNames.Halberdier, SpriteNames.Attack,
            "Long halberd keeps riders at bay: takes 50% less from cavalry.", UnitType.Cavalryman, 0.5f),
        Entry(engine, UnitType.Cavalryman, UnitCategory.Melee, SpriteNames.Cavalryman, SpriteNames.Attack,
            "Fast rider that charges first. Rides over swords: takes 40% less from swordsmen.", UnitType.Swordsman, 0.4f),
        Entry(engine, UnitType.Paladin, UnitCategory.Melee, SpriteNames.Paladin, SpriteNames.Attack,
            "Heavy armour and a blessed shield: takes 50% less from mage blasts.", UnitType.Mage, 0.5f),
        Entry(engine, UnitType.Archer, UnitCategory.Ranged, SpriteNames.Archer, SpriteNames.Attack,
            "Shoots from behind the lines. Nimble: takes 30% less from halberds.", UnitType.Halberdier, 0.3f),
        Entry(engine, UnitType.Mage, UnitCategory.Ranged, SpriteNames.Mage, SpriteNames.Attack,
            "Blasts a whole group at once. Warded: takes 40% less from arrows.", UnitType.Archer, 0.4f),
        Entry(engine, UnitType.Priest, UnitCategory.Ranged, SpriteNames.Priest, SpriteNames.Health,
            "Heals wounded allies instead of fighting. Blessed robe: takes 30% less from paladins.", UnitType.Paladin, 0.3f),
    ];

    /// <summary>The enemy armies the levels cycle through, from a plain start to mixed, harder sets.</summary>
    public static UnitGenerationPair[] BuildEnemyCompositions(Engine engine) =>
    [
        Pair(engine, UnitType.Swordsman, UnitType.Archer, 0.6f),
        Pair(engine, UnitType.Halberdier, UnitType.Archer, 0.5f),
        Pair(engine, UnitType.Swordsman, UnitType.Mage, 0.6f),
        Pair(engine, UnitType.Cavalryman, UnitType.Archer, 0.5f),
        Pair(engine, UnitType.Paladin, UnitType.Priest, 0.6f),
    ];

    /// <summary>
    /// Each unit gets exactly one defence bonus, held as the attacking type and the fraction taken
    /// off, not the fraction left.
    /// </summary>
    private static UnitInfo Entry(Engine engine, UnitType type, UnitCategory category, string icon, string param,
        string text, UnitType against, float factor) =>
        new(type, category, UnitTemplates.Load(engine, type), new Sprite(icon), param, text, new BonusDefenceInfo(against, factor));

    /// <summary>
    /// Only the melee share is passed; the ranged share is the remainder, so 0.6 melee leaves 0.4
    /// ranged. Nothing here checks the range or the categories, so keep the share between 0 and 1
    /// and the melee type first.
    /// </summary>
    private static UnitGenerationPair Pair(Engine engine, UnitType melee, UnitType ranged, float meleeShare) => new(
        new UnitGenerationInfo(melee, UnitTemplates.Load(engine, melee), meleeShare),
        new UnitGenerationInfo(ranged, UnitTemplates.Load(engine, ranged), 1f - meleeShare));
}
