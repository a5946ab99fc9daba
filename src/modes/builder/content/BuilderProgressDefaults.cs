using BeforeAfterInfo = Common.Scripts.Utils.BeforeAfterInfo;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder unit table, the level list and a new player's progress: swordsmen from the start, archers after two
/// won matches, mages after five.
/// </summary>
public static class BuilderProgressDefaults
{
    public const int ArcherUnlockLevel = 2;
    public const int MageUnlockLevel = 5;

    /// <summary>One entry per kind; a kind whose template is not registered keeps an empty template.</summary>
    public static UnitInfo[] BuildUnitTable(Engine engine) =>
    [
        Unit(engine, UnitType.Swordsman, UnitCategory.Melee, "Shield: takes 30% less from arrows", new BonusDefenceInfo(UnitType.Archer, 0.3f)),
        Unit(engine, UnitType.Archer, UnitCategory.Ranged, "Quick feet: takes 30% less from blasts", new BonusDefenceInfo(UnitType.Mage, 0.3f)),
        Unit(engine, UnitType.Mage, UnitCategory.Ranged, "Ward: takes 30% less from swords", new BonusDefenceInfo(UnitType.Swordsman, 0.3f)),
    ];

    public static PlayerDataInfo CreatePlayerDataInfo() => new(
    [
        Upgrade(UnitType.Swordsman, attack: 24, step: 4, price: 40, unlockLevel: 0, unlocked: true),
        Upgrade(UnitType.Archer, attack: 17, step: 3, price: 40, unlockLevel: ArcherUnlockLevel),
        Upgrade(UnitType.Mage, attack: 14, step: 2, price: 50, unlockLevel: MageUnlockLevel),
    ]);

    private static UnitInfo Unit(Engine engine, UnitType type, UnitCategory category, string bonusText, BonusDefenceInfo bonus) =>
        new(type, category, engine.Resources.Load<UnitView>(BuilderUnitTemplates.PathOf(type)), new Sprite(type.ToString()),
            "attack", bonusText, bonus);

    private static UnitUpgradeInfo Upgrade(UnitType type, int attack, int step, int price, int unlockLevel, bool unlocked = false) => new()
    {
        UnitType = type,
        Attack = new BeforeAfterInfo(attack, attack + step),
        UpgradePrice = price,
        UpgradeAttackAddition = step,
        UpgradePriceAddition = 15,
        IsUnlocked = unlocked,
        UpgradeAfterLevel = unlockLevel,
    };
}
