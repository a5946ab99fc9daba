/*
 * Checks how an army size is divided between melee and ranged units by the melee share. In each
 * case the two counts add up to the army size, and an uneven half goes to melee: 11 at 0.5 gives 6
 * and 5.
 */
using Common.Scripts;
using Common.Scripts.Data;

namespace Warcamp.Game.Tests.Army.Generation;

public class ArmyCountsTests
{
    [Theory]
    [InlineData(10, 0.5f, 5, 5)]
    [InlineData(11, 0.5f, 6, 5)]
    [InlineData(15, 0.5f, 8, 7)]
    [InlineData(10, 0.3f, 3, 7)]
    [InlineData(10, 0.77f, 8, 2)]
    [InlineData(10, 0f, 0, 10)]
    [InlineData(10, 1f, 10, 0)]
    [InlineData(0, 0.5f, 0, 0)]
    public void Melee_share_splits_the_army_by_unit_index(int armySize, float meleeShare, int melee, int ranged)
    {
        var infos = new[]
        {
            new UnitGenerationInfo(UnitType.Swordsman, null, meleeShare),
            new UnitGenerationInfo(UnitType.Archer, null, 1f - meleeShare),
        };

        // The counts are written into the infos passed in, melee first, and read back from there.
        LevelView.CalculateCounts(infos, armySize);

        Assert.Equal(melee, infos[0].Count);
        Assert.Equal(ranged, infos[1].Count);
    }
}
