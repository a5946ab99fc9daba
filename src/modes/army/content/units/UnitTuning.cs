/*
 * Holds one fixed row of numbers and texts per unit type, in a table keyed by that type.
 * UnitTemplates.CreateUnitInfo takes category, upgrade label, bonus text and bonus defence from a
 * row, and BaseAttackOf takes its attack. Both use the dictionary's indexer, so a type without a
 * row throws instead of falling back to a default. A new UnitType value therefore needs a row here
 * before its unit info can be created.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;

namespace Warcamp.Modes.Army.Content.Units;

/// <summary>
/// The numbers that make each unit type play its own part. <see cref="Attack"/> is what enemy units fight
/// with; the player's units take their attack from their upgrade record instead.
/// </summary>
public sealed record UnitTuning(
    UnitType Type,
    UnitCategory Category,
    int MaxHp,
    int Attack,
    float AttackRange,
    float MovingSpeed,
    float SpaceInLine,
    float SpaceBetweenLines,
    float SwingSeconds,
    float HitTime,
    Vector3 BodySize,
    float AgentRadius,
    UnitType ProtectedAgainst,
    float BonusDefenceFactor,
    string UpgradeParamName,
    string BonusDescriptionText)
{
    /// <summary>
    /// Rows are filled by position, and neighbouring floats can be swapped without a compile error,
    /// so check the order against the record's parameters. Each key must equal the Type inside its
    /// row. The percentage in the bonus text is typed by hand and must follow BonusDefenceFactor:
    /// the swordsman's 0.3 against archers takes 30% off a hit, so the archer's 19 comes to 13.3
    /// before any rounding.
    /// </summary>
    public static readonly IReadOnlyDictionary<UnitType, UnitTuning> All = new Dictionary<UnitType, UnitTuning>
    {
        [UnitType.Swordsman] = new(UnitType.Swordsman, UnitCategory.Melee, 250, 24, 1.8f, 3.2f, 1.6f, 1.8f, 1.0f, 0.5f,
            new Vector3(0.7f, 1.8f, 0.7f), 0.4f, UnitType.Archer, 0.3f, "attack",
            "Steady line fighter. Light shield: takes 30% less from arrows."),
        [UnitType.Halberdier] = new(UnitType.Halberdier, UnitCategory.Melee, 250, 26, 2.2f, 2.8f, 1.6f, 1.8f, 1.2f, 0.55f,
            new Vector3(0.7f, 1.8f, 0.7f), 0.4f, UnitType.Cavalryman, 0.5f, "attack",
            "Long halberd keeps riders at bay: takes 50% less from cavalry."),
        [UnitType.Cavalryman] = new(UnitType.Cavalryman, UnitCategory.Melee, 295, 26, 2.0f, 5f, 2.2f, 3.2f, 1f, 0.5f,
            new Vector3(0.9f, 2.4f, 1.9f), 0.65f, UnitType.Swordsman, 0.6f, "attack",
            "Fast rider that charges first. Rides over swords: takes 60% less from swordsmen."),
        [UnitType.Paladin] = new(UnitType.Paladin, UnitCategory.Melee, 320, 22, 1.8f, 2.6f, 1.8f, 2f, 1.3f, 0.55f,
            new Vector3(0.8f, 1.9f, 0.8f), 0.45f, UnitType.Mage, 0.7f, "attack",
            "Heavy armour and a blessed shield: takes 70% less from mage blasts."),
        [UnitType.Archer] = new(UnitType.Archer, UnitCategory.Ranged, 170, 19, 11f, 3f, 1.5f, 1.6f, 1.1f, 0.6f,
            new Vector3(0.7f, 1.8f, 0.7f), 0.4f, UnitType.Halberdier, 0.3f, "attack",
            "Shoots from behind the lines. Nimble: takes 30% less from halberds."),
        [UnitType.Mage] = new(UnitType.Mage, UnitCategory.Ranged, 140, 13, 9f, 2.8f, 1.6f, 1.8f, 1.8f, 0.6f,
            new Vector3(0.7f, 1.9f, 0.7f), 0.4f, UnitType.Archer, 0.4f, "attack",
            "Blasts a small group at once. Warded: takes 40% less from arrows."),
        // Quick, modest heals from well behind the line: enough to keep a front standing, not to make it immortal.
        [UnitType.Priest] = new(UnitType.Priest, UnitCategory.Ranged, 200, 20, 9f, 3f, 1.6f, 1.8f, 1.2f, 0.4f,
            new Vector3(0.7f, 1.8f, 0.7f), 0.4f, UnitType.Paladin, 0.3f, "health",
            "Heals wounded allies instead of fighting. Blessed robe: takes 30% less from paladins."),
    };
}
