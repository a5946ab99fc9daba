using Common.Scripts.Data;
using Common.Scripts.Utils;
using Warcamp.Modes.Army.Content.Units;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// The starting progress of a new player: a small army, two unit types to play with, and one more type
/// arriving every two or three victories, so that new types and upgrades carry the player past each wall.
/// </summary>
public static class ArmyProgressDefaults
{
    public const int StartEnemyArmy = 5;
    public const int StartArmyCurrent = 5;
    public const int StartArmyAfter = 6;
    public const int StartArmyPrice = 40;
    public const int PriceStep = 12;

    public static GameDataInfo CreateGameDataInfo() => new(0, StartEnemyArmy);

    public static PlayerDataInfo CreatePlayerDataInfo() => new(
        new BeforeAfterInfo(StartArmyCurrent, StartArmyAfter),
        StartArmyPrice,
        [
            Upgrade(UnitType.Swordsman, 60, 3, unlockLevel: 0, unlocked: true),
            Upgrade(UnitType.Halberdier, 60, 3, unlockLevel: 2),
            Upgrade(UnitType.Cavalryman, 70, 3, unlockLevel: 7),
            Upgrade(UnitType.Paladin, 70, 3, unlockLevel: 12),
            Upgrade(UnitType.Archer, 60, 2, unlockLevel: 0, unlocked: true),
            Upgrade(UnitType.Mage, 70, 2, unlockLevel: 5),
            Upgrade(UnitType.Priest, 70, 3, unlockLevel: 9),
        ],
        UnitType.Swordsman,
        UnitType.Archer);

    // The player's units start from the same attack as the enemy's; upgrades and the health bonus make the difference.
    // A step adds about a quarter of a type's starting attack (less for blasts that strike several), and each one
    // costs only a little more than the last: with the army's price rising by 10 a unit, upgrades carry the late levels.
    private static UnitUpgradeInfo Upgrade(UnitType type, int price, int step, int unlockLevel, bool unlocked = false) => new()
    {
        UnitType = type,
        Attack = new BeforeAfterInfo(UnitTemplates.BaseAttackOf(type), UnitTemplates.BaseAttackOf(type) + step),
        UpgradePrice = price,
        UpgradeAttackAddition = step,
        UpgradePriceAddition = PriceStep,
        IsUnlocked = unlocked,
        UpgradeAfterLevel = unlockLevel,
    };
}
