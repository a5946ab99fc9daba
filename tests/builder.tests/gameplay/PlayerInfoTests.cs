/*
 * Checks a side's record: its gold total, and its lists of units and entities when a unit dies.
 * The gold test needs no world, while the death test takes a side from a full match, because the
 * unit reports its death through the game.
 */
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class PlayerInfoTests
{
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 3, -2 }, 1)]
    [InlineData(new[] { 3, -5 }, 0)]
    [InlineData(new[] { -1 }, 0)]
    [InlineData(new[] { 2, -9, 4 }, 4)]
    public void Gold_never_goes_below_nothing(int[] changes, int gold)
    {
        // The floor applies after every change and not to the sum: 2, -9, 4 goes 2, 0, 4, although
        // the plain sum is -3.
        var record = new PlayerInfo();
        foreach (var change in changes)
        {
            record.AddGold(change);
        }

        Assert.Equal(gold, record.GoldCount);
    }

    [Fact]
    public void A_killed_unit_leaves_both_lists_and_counts_once()
    {
        var match = BuilderFixture.World();
        var record = match.Enemy;
        var unitObject = new SceneObject("Unit");
        var unit = unitObject.AddComponent<UnitView>().Set("_maxHp", 50);
        var other = new SceneObject("Other").AddComponent<UnitView>();
        ((BaseEntityView)unit).Setup(record);
        record.OnUnitCreate(unit);
        record.OnUnitCreate(other);

        // The first blow of 60 exceeds the 50 hit points and kills. The second lands on a dead
        // unit and must not raise the kill count again.
        unit.TakeDamage(match.PlayerCharacter, 60);
        unit.TakeDamage(match.PlayerCharacter, 60);
        match.Host.StepFrames(2);

        Assert.DoesNotContain(unit, record.Units);
        Assert.DoesNotContain(unit, record.Entities);
        Assert.Contains(other, record.Units);
        Assert.Equal(1, record.UnitsKilled);
    }
}
