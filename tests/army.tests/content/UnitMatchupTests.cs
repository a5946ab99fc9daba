/*
 * Checks the matchup figures computed from UnitTuning and the verdict lines PreparationReadout
 * writes from them. The functions of UnitMatchup are imported statically, so Judge, Trade, Best
 * and the others are called by bare name. No scene is needed, but the expected verdicts rest on
 * the live tuning, so changing a unit's numbers can flip them.
 */
using Common.Scripts.Data;
using Warcamp.Modes.Army.Content;
using Warcamp.Modes.Army.Content.Units;
using static Warcamp.Modes.Army.Content.UnitMatchup;

namespace Warcamp.Game.Tests.Content;

public class UnitMatchupTests
{
    // The counters the unit texts promise come out of the numbers, without being written down anywhere.
    [Theory]
    [InlineData(UnitType.Halberdier, UnitType.Cavalryman, Verdict.Strong)]
    [InlineData(UnitType.Swordsman, UnitType.Cavalryman, Verdict.Weak)]
    [InlineData(UnitType.Paladin, UnitType.Mage, Verdict.Strong)]
    [InlineData(UnitType.Cavalryman, UnitType.Swordsman, Verdict.Strong)]
    [InlineData(UnitType.Mage, UnitType.Archer, Verdict.Strong)]
    public void The_bonus_defences_show_as_verdicts(UnitType mine, UnitType theirs, Verdict verdict) =>
        Assert.Equal(verdict, Judge(mine, theirs));

    [Fact]
    public void A_bonus_defence_cuts_the_whole_protected_share_of_a_blow()
    {
        var rider = UnitTuning.All[UnitType.Cavalryman];
        var blow = UnitTuning.All[UnitType.Swordsman].Attack;
        // The protected share is truncated to a whole number before it is subtracted. With a blow
        // of 15 and a factor of 0.5, 7.5 becomes 7 and 8 gets through, which is then divided by
        // the swing time.
        var expected = (blow - (int)MathF.Truncate(rider.BonusDefenceFactor * blow)) / UnitTuning.All[UnitType.Swordsman].SwingSeconds;
        Assert.Equal(expected, DamagePerSecond(UnitType.Swordsman, UnitType.Cavalryman), 3);
    }

    [Fact]
    public void Trades_are_mirrored_and_a_type_against_itself_is_even()
    {
        foreach (var a in Enum.GetValues<UnitType>())
        {
            Assert.Equal(1f, Trade(a, a), 3);
            foreach (var b in Enum.GetValues<UnitType>())
            {
                // A trade of 2 one way must be 0.5 the other way. The loop includes the healer,
                // whose blows are zero, so Trade must stay finite and above zero there too.
                Assert.Equal(1f, Trade(a, b) * Trade(b, a), 3);
            }
        }
    }

    [Fact]
    public void A_healer_deals_no_blows_and_trades_worse_than_any_fighter()
    {
        Assert.Equal(0f, DamagePerSecond(UnitType.Priest, UnitType.Swordsman));
        Assert.True(Heals(UnitType.Priest));
        Assert.False(Heals(UnitType.Mage));
        Assert.Equal(Verdict.Weak, Judge(UnitType.Priest, UnitType.Archer));
        Assert.Contains("heals", PreparationReadout.VerdictText(UnitType.Priest, [(UnitType.Archer, 4)]));
    }

    [Fact]
    public void The_best_against_an_army_weighs_its_types_by_their_counts()
    {
        var melee = new[] { UnitType.Swordsman, UnitType.Halberdier, UnitType.Cavalryman };
        // The same three candidates face the same two types; only the counts are swapped, and that
        // alone must change the answer.
        Assert.Equal(UnitType.Halberdier, Best(melee, [(UnitType.Cavalryman, 9), (UnitType.Swordsman, 1)]));
        Assert.Equal(UnitType.Cavalryman, Best(melee, [(UnitType.Cavalryman, 1), (UnitType.Swordsman, 9)]));
        // An empty army counts as an even trade.
        Assert.Equal(1f, AgainstArmy(UnitType.Swordsman, []));
    }

    [Fact]
    public void A_card_reads_one_line_per_enemy_type_with_its_picture()
    {
        // The archers have a count of zero and get no line, so three entries give two lines, in
        // the order they were passed.
        var text = PreparationReadout.VerdictText(UnitType.Halberdier, [(UnitType.Cavalryman, 5), (UnitType.Archer, 0), (UnitType.Mage, 3)]);
        var lines = text.Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Equal("<sprite name=\"Cavalryman\"> strong", lines[0]);
        Assert.StartsWith("<sprite name=\"Mage\"> ", lines[1]);
    }
}
