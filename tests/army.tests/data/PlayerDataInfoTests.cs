/*
 * Exercises the player's progress record without a scene: upgrade steps and prices, the unit map,
 * and the rule that unlocks units by level. Info builds a record from the given unit entries and
 * calls Setup with a CountingPlayerData, a stub owner that counts the change reports it receives.
 * Upgrades also save to disk, which is why the constructor makes an engine current before any test
 * body runs. Unlocking changes the entries themselves, so the order of UnlockUnits calls on one
 * record matters.
 */
using Common.Scripts.Data;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Data;

public class PlayerDataInfoTests
{
    // Saving needs a running engine for its data folder.
    public PlayerDataInfoTests() => new HeadlessHost().Engine.MakeCurrent();

    /// <summary>
    /// Starts from attack 10 with 15 to follow and price 30; the upgrade test takes its expected
    /// numbers from these. UpgradeLevel is left at the type's own initial value, which that test
    /// shows to be 1.
    /// </summary>
    private static UnitUpgradeInfo Record(UnitType type, int unlockLevel, bool unlocked = false) => new()
    {
        UnitType = type,
        UpgradeAfterLevel = unlockLevel,
        IsUnlocked = unlocked,
        Attack = new BeforeAfterInfo(10, 15),
        UpgradePrice = 30,
    };

    private static PlayerDataInfo Info(params UnitUpgradeInfo[] records)
    {
        var info = new PlayerDataInfo(new BeforeAfterInfo(5, 6), 20, records, UnitType.Swordsman, UnitType.Archer);
        // Setup gives the record the owner it reports to. A test that needs to read the count
        // builds the record itself and keeps the owner.
        info.Setup(new CountingPlayerData());
        return info;
    }

    [Fact]
    public void Before_after_steps_move_after_into_current()
    {
        var start = new BeforeAfterInfo(10, 15);
        // Each operator makes the old After the new Current and applies the step to it: from 10
        // and 15, adding 5 gives 15 and 20, subtracting 3 gives 15 and 12, and an increment gives
        // 15 and 16.
        var added = start + 5;
        var subtracted = start - 3;
        var incremented = start;
        incremented++;

        Assert.Equal((15, 20), (added.Current, added.After));
        Assert.Equal((15, 12), (subtracted.Current, subtracted.After));
        Assert.Equal((15, 16), (incremented.Current, incremented.After));
        // The operators must return a new value and leave their operand alone, or start would no
        // longer read 10 and 15.
        Assert.Equal((10, 15), (start.Current, start.After));
    }

    [Fact]
    public void Army_size_purchases_step_size_and_price()
    {
        var info = Info();
        // Each purchase adds one to the size and 10 to the price: 5 at 20 becomes 6 at 30, then 7
        // at 40.
        info.UpgradeUnitsAmount();
        Assert.Equal((6, 7, 30), (info.UnitsAmount.Current, info.UnitsAmount.After, info.UnitsAmountUpgradePrice));
        info.UpgradeUnitsAmount();
        Assert.Equal((7, 8, 40), (info.UnitsAmount.Current, info.UnitsAmount.After, info.UnitsAmountUpgradePrice));
    }

    [Fact]
    public void Attack_upgrade_raises_level_attack_and_price_and_reports_the_change()
    {
        var owner = new CountingPlayerData();
        var info = new PlayerDataInfo(new BeforeAfterInfo(5, 6), 20, [Record(UnitType.Swordsman, 0, true)], UnitType.Swordsman, UnitType.Archer);
        info.Setup(owner);

        // Attack moves from 10 to 15 with 20 to follow, the price rises from 30 to 40, and the
        // owner hears of it exactly once.
        info.UpgradeUnit(UnitType.Swordsman);

        var record = info.UnitUpgradeInfoDict[UnitType.Swordsman];
        Assert.Equal(2, record.UpgradeLevel);
        Assert.Equal((15, 20), (record.Attack.Current, record.Attack.After));
        Assert.Equal(40, record.UpgradePrice);
        Assert.Equal(1, owner.Updates);
    }

    [Fact]
    public void Later_record_of_a_type_wins_in_the_map()
    {
        var first = Record(UnitType.Mage, 1);
        var second = Record(UnitType.Mage, 2);
        var info = Info(first, second);
        Assert.Same(second, info.UnitUpgradeInfoDict[UnitType.Mage]);
    }

    // Records unlock at levels 0, 3 and 6; the first starts unlocked. The calls run in order on one record set.
    [Theory]
    [InlineData(new[] { 2 }, null, UnitType.Halberdier, 2f / 3f)]
    [InlineData(new[] { 2, 3 }, UnitType.Halberdier, null, 0f)]
    [InlineData(new[] { 2, 3, 4 }, null, UnitType.Cavalryman, 1f / 3f)]
    [InlineData(new[] { 3, 4, 5 }, null, UnitType.Cavalryman, 2f / 3f)]
    [InlineData(new[] { 6 }, UnitType.Cavalryman, null, 0f)]
    [InlineData(new[] { 6, 7 }, null, null, 0f)]
    public void Unlock_rule_reports_new_or_next_unit(int[] levels, UnitType? expectedNew, UnitType? expectedNext, float expectedProgress)
    {
        var info = Info(Record(UnitType.Swordsman, 0, true), Record(UnitType.Halberdier, 3), Record(UnitType.Cavalryman, 6));
        UnitUpgradeInfo? newUnit = null, nextUnit = null;
        var progress = 0f;
        foreach (var level in levels)
        {
            // The out values are overwritten in each round, so the asserts see the last call only;
            // earlier levels matter through the entries they unlocked. Progress runs from the last
            // unlocked entry's level to the next one's: at level 4, between 3 and 6, it is (4 - 3)
            // / (6 - 3) = 1/3. A call that unlocks something reports no next unit and progress 0.
            info.UnlockUnits(level, out newUnit, out nextUnit, out progress);
        }

        Assert.Equal(expectedNew, newUnit?.UnitType);
        Assert.Equal(expectedNext, nextUnit?.UnitType);
        Assert.Equal(expectedProgress, progress, 5);
    }

    // Records unlock at levels 0 (unlocked), 2 and 5. A level reached without an upgrade phase in between (the game
    // closed on the victory popup) unlocks late: the unlock is announced, and the progress never passes 1.
    [Theory]
    [InlineData(new[] { 3 }, UnitType.Halberdier, null, 0f)]
    [InlineData(new[] { 1, 3 }, UnitType.Halberdier, null, 0f)]
    [InlineData(new[] { 3, 4 }, null, UnitType.Mage, 2f / 3f)]
    [InlineData(new[] { 1, 7 }, UnitType.Mage, null, 0f)]
    [InlineData(new[] { 2, 7 }, UnitType.Mage, null, 0f)]
    public void A_late_unlock_is_announced_and_the_progress_stays_within_one(int[] levels, UnitType? expectedNew, UnitType? expectedNext, float expectedProgress)
    {
        var info = Info(Record(UnitType.Swordsman, 0, true), Record(UnitType.Halberdier, 2), Record(UnitType.Mage, 5));
        UnitUpgradeInfo? newUnit = null, nextUnit = null;
        var progress = 0f;
        foreach (var level in levels)
        {
            // Progress counts from the entry's own unlock level, not from the level at which it
            // was unlocked late: after 3 then 4 it is (4 - 2) / (5 - 2) = 2/3. When one call
            // unlocks several entries, as 1 then 7 does, the one with the highest level is
            // announced.
            info.UnlockUnits(level, out newUnit, out nextUnit, out progress);
            Assert.InRange(progress, 0f, 1f);
        }

        Assert.Equal(expectedNew, newUnit?.UnitType);
        Assert.Equal(expectedNext, nextUnit?.UnitType);
        Assert.Equal(expectedProgress, progress, 5);
    }

    [Fact]
    public void Skipped_levels_unlock_silently_when_nothing_was_unlocked_before()
    {
        var halberdier = Record(UnitType.Halberdier, 1);
        // Even the level 0 entry starts locked here, so there is no earlier unlock to measure
        // from. The call still unlocks the Halberdier but announces nothing and gives no next
        // unit.
        var info = Info(Record(UnitType.Swordsman, 0), halberdier, Record(UnitType.Cavalryman, 6));

        info.UnlockUnits(4, out var newUnit, out var nextUnit, out var progress);

        Assert.Null(newUnit);
        Assert.Null(nextUnit);
        Assert.Equal(0f, progress);
        Assert.True(halberdier.IsUnlocked);
    }

    [Fact]
    public void Equal_next_levels_report_the_first_in_array_order()
    {
        var info = Info(Record(UnitType.Swordsman, 0, true), Record(UnitType.Archer, 4), Record(UnitType.Mage, 4));
        // Archer and Mage both wait for level 4, so the array order decides. From level 0,
        // progress at level 1 is 1/4.
        info.UnlockUnits(1, out _, out var nextUnit, out var progress);
        Assert.Equal(UnitType.Archer, nextUnit?.UnitType);
        Assert.Equal(0.25f, progress, 5);
    }

    [Fact]
    public void Unlocked_units_keep_the_given_order()
    {
        var info = Info(Record(UnitType.Swordsman, 0, true), Record(UnitType.Halberdier, 3), Record(UnitType.Paladin, 0, true));
        UnitInfo[] table = [Unit(UnitType.Paladin), Unit(UnitType.Halberdier), Unit(UnitType.Swordsman)];

        // The result follows the table passed in, not the order of the entries, and the locked
        // Halberdier drops out.
        var unlocked = info.GetUnlockedUnits(table);

        Assert.Equal([UnitType.Paladin, UnitType.Swordsman], unlocked.Select(u => u.UnitType));
    }

    private static UnitInfo Unit(UnitType type) =>
        new(type, Common.Scripts.Units.UnitCategory.Melee, null, type.ToString(), "attack", "", new BonusDefenceInfo());

    /// <summary>
    /// Only UpdateData counts as a reported change. DataInfo throws, so a record that tried to
    /// reach its data through the owner would fail the test at once.
    /// </summary>
    private sealed class CountingPlayerData : IPlayerData
    {
        public int Updates;

        public event Action OnLoaded = delegate { };
        public event Action<IPlayerData> OnUpdate = delegate { };
        public bool Loaded => true;
        public string Id => "test";
        public int Coins => 0;
        public int Level => 1;
        public PlayerDataInfo DataInfo => throw new NotSupportedException();
        public void Load() => OnLoaded();
        public void AddCoins(int coins) => OnUpdate(this);
        public void IncrementLevel() => OnUpdate(this);
        public void UpdateData() => Updates++;
    }
}
