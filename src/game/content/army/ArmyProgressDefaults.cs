using Common.Scripts.Data;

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
            Upgrade(UnitType.Swordsman, 25, 30, unlockLevel: 0, unlocked: true),
            Upgrade(UnitType.Halberdier, 25, 30, unlockLevel: 2),
            Upgrade(UnitType.Cavalryman, 30, 40, unlockLevel: 6),
            Upgrade(UnitType.Paladin, 30, 40, unlockLevel: 10),
            Upgrade(UnitType.Archer, 20, 30, unlockLevel: 0, unlocked: true),
            Upgrade(UnitType.Mage, 25, 40, unlockLevel: 4),
            Upgrade(UnitType.Priest, 15, 40, unlockLevel: 8),
        ],
        UnitType.Swordsman,
        UnitType.Archer);

    private static UnitUpgradeInfo Upgrade(UnitType type, int attack, int price, int unlockLevel, bool unlocked = false) => new()
    {
        UnitType = type,
        Attack = new BeforeAfterInfo(attack, attack + 5),
        UpgradePrice = price,
        UpgradeAttackAddition = 5,
        UpgradePriceAddition = 10,
        IsUnlocked = unlocked,
        UpgradeAfterLevel = unlockLevel,
    };
}
