using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The numbers of the builder's unit kinds. <see cref="Attack"/> is the attack before any upgrade: the player's
/// upgrade records start from it, and the opponent's units fight with 70 % of it and 70 % of the hit points.
/// </summary>
public sealed record BuilderUnitTuning(
    UnitType Type,
    UnitCategory Category,
    int MaxHp,
    int Attack,
    float AttackRange,
    float MovingSpeed,
    float SwingSeconds,
    float HitTime,
    Vector3 BodySize,
    float AgentRadius)
{
    public static readonly IReadOnlyDictionary<UnitType, BuilderUnitTuning> All = new Dictionary<UnitType, BuilderUnitTuning>
    {
        // Holds the line in front of the buildings; a building of 1000 hit points takes a swordsman about a minute.
        [UnitType.Swordsman] = new(UnitType.Swordsman, UnitCategory.Melee, 120, 18, 1.6f, 3.2f, 1f, 0.5f,
            new Vector3(0.7f, 1.8f, 0.7f), 0.4f),
        [UnitType.Archer] = new(UnitType.Archer, UnitCategory.Ranged, 80, 12, 7f, 3f, 1.1f, 0.6f,
            new Vector3(0.7f, 1.8f, 0.7f), 0.4f),
        // Slow and frail, but its blast hurts every enemy unit in a small group.
        [UnitType.Mage] = new(UnitType.Mage, UnitCategory.Ranged, 70, 14, 6f, 2.8f, 1.8f, 0.6f,
            new Vector3(0.7f, 1.9f, 0.7f), 0.4f),
    };

    /// <summary>The archer standing on a finished tower: it never moves, and its reach is measured from where it stands.</summary>
    public static readonly BuilderUnitTuning TowerArcher = new(UnitType.Archer, UnitCategory.Ranged, 100, 10, 8f, 0f, 1.2f, 0.6f,
        new Vector3(0.7f, 1.8f, 0.7f), 0.4f);
}
