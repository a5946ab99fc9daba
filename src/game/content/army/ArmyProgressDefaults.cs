using Common.Scripts.Data;
using Warcamp.Game.Content.Army.Units;

namespace Warcamp.Game.Content.Army;

/// <summary>
/// The starting progress of a new player: a small army, two unit types to play with, and one more type
/// arriving every two victories so there is always something to look forward to.
/// </summary>
public static class ArmyProgressDefaults
{
    public const int StartEnemyArmy = 5;
    public const int StartArmyCurrent = 5;
    public const int StartArmyAfter = 6;
    public const int StartArmyPrice = 20;

    public static GameDataInfo CreateGameDataInfo() => new(0, StartEnemyArmy);

    public static PlayerDataInfo CreatePlayerDataInfo() => new(
        new BeforeAfterInfo(StartArmyCurrent, StartArmyAfter),
        StartArmyPrice,
        [
            Upgrade(UnitType.Swordsman, 30, unlockLevel: 0, unlocked: true),
            Upgrade(UnitType.Halberdier, 30, unlockLevel: 2),
            Upgrade(UnitType.Cavalryman, 40, unlockLevel: 6),
            Upgrade(UnitType.Paladin, 40, unlockLevel: 10),
            Upgrade(UnitType.Archer, 30, unlockLevel: 0, unlocked: true),
            Upgrade(UnitType.Mage, 40, unlockLevel: 4),
            Upgrade(UnitType.Priest, 40, unlockLevel: 8),
        ],
        UnitType.Swordsman,
        UnitType.Archer);

    // The player's units start from the same attack as the enemy's; upgrades and the health bonus make the difference.
    private static UnitUpgradeInfo Upgrade(UnitType type, int price, int unlockLevel, bool unlocked = false) => new()
    {
        UnitType = type,
        Attack = new BeforeAfterInfo(UnitTemplates.BaseAttackOf(type), UnitTemplates.BaseAttackOf(type) + 5),
        UpgradePrice = price,
        UpgradeAttackAddition = 5,
        UpgradePriceAddition = 10,
        IsUnlocked = unlocked,
        UpgradeAfterLevel = unlockLevel,
    };
}
