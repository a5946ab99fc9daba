/*
 * Checks the figures a unit has after spawning, the damage it works out against a described
 * target, and how victory shuts it down. Health comes from the template and attack from the
 * upgrade, and both are cut to 70 percent for side 1. GetDamage then takes off the target's bonus
 * defence only when attacker and target both have a UnitInfo and the attacker's kind is the one
 * named there.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;

namespace Warcamp.Game.Tests.Builder.Units;

public class UnitViewTests
{
    /// <summary>
    /// The template's own attack is 5 in each case, so the expected values show that the upgrade
    /// replaces it. Health is truncated as well: 101 × 0.7 = 70.7 becomes 70.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 31, 100, 31)]
    // 31 × 0.7 = 21.7, truncated.
    [InlineData(1, 100, 31, 70, 21)]
    [InlineData(1, 101, 10, 70, 7)]
    public void An_opponent_unit_fights_with_seventy_percent_of_the_players_health_and_attack(int side, int templateHp, int upgradeAttack,
        int expectedHp, int expectedAttack)
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(BuilderFixture.Template(UnitType.Swordsman, hp: templateHp, attack: 5), side, new Vector3(0, 0, side == 0 ? -5 : 5),
            upgrade: BuilderFixture.Upgrade(UnitType.Swordsman, upgradeAttack));

        Assert.Equal(expectedHp, unit.MaxHp);
        Assert.Equal(expectedHp, unit.CurrHp);
        Assert.Equal(expectedAttack, unit.Attack);
        Assert.Contains(unit, f.Side(side).Units);
        Assert.Contains(unit, f.Side(side).Entities);
    }

    /// <summary>
    /// The part held off is truncated, not the result: 0.5 × 25 = 12.5 becomes 12, which leaves 13.
    /// A factor of 1 holds off all 25, and a defence against mages leaves an archer's 25 untouched.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Archer, 0.5f, 13)]
    [InlineData(UnitType.Mage, 0.5f, 25)]
    [InlineData(UnitType.Archer, 1f, 0)]
    public void The_bonus_defence_applies_only_against_the_named_attacker_kind(UnitType against, float factor, int expected)
    {
        var f = new BuilderFixture();
        var archer = f.Spawn(BuilderFixture.Template(UnitType.Archer, attack: 25), 0, new Vector3(0, 0, -5));

        Assert.Equal(expected, archer.GetDamage(BuilderFixture.Info(UnitType.Swordsman, against, factor)));
    }

    [Fact]
    public void A_missing_description_on_either_side_means_no_bonus_defence()
    {
        var f = new BuilderFixture();
        var shooter = EngineObjectHelpers.Shooter(f);
        var unit = f.Spawn(BuilderFixture.Template(UnitType.Archer, attack: 25), 0, new Vector3(0, 0, -5));

        // A tower's shooter was never set up as a unit and has no description.
        Assert.Null(shooter.UnitInfo);
        Assert.Equal(12, shooter.GetDamage(BuilderFixture.Info(UnitType.Swordsman, UnitType.Archer, 0.5f)));
        Assert.Equal(25, unit.GetDamage(null));
    }

    [Fact]
    public void A_winning_unit_stops_moving_and_attacking_and_plays_its_victory()
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(BuilderFixture.Template(UnitType.Swordsman), 0, new Vector3(0, 0, -5));
        // Lets the unit find a target first, so that the null after victory means it was dropped.
        f.Host.StepFrames(3);
        Assert.NotNull(unit.UnitAttack.Target);

        unit.OnVictory();
        f.Host.StepFrames(3);

        Assert.False(unit.Agent!.Enabled);
        Assert.False(unit.UnitAttack.Enabled);
        Assert.Null(unit.UnitAttack.Target);
        Assert.Equal("Victory", unit.Animator!.CurrentStateName);
    }
}

/// <summary>
/// The default attack of 12 is the figure the missing-description test expects back unreduced.
/// </summary>
internal static class EngineObjectHelpers
{
    /// <summary>A stationary archer on an opponent tower, never set up as a unit.</summary>
    public static UnitView Shooter(BuilderFixture f, int attack = 12) =>
        f.Tower(1, new Vector3(10, 0, 0), BuilderFixture.Template(UnitType.Archer, attack: attack, range: 7f, stationary: true)).Shooter;
}
