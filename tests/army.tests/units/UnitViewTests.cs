/*
 * Checks what a unit does with its own numbers: the damage it deals, the health it loses and
 * regains, its death, and the health, attack and size it starts with. Each test makes its own
 * ArmyFixture, spawns a unit from a template for side 0 (the player) or side 1 (an enemy), acts on
 * it and reads the result. Only the death test steps the host, because the other results can be
 * read as soon as the call returns.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Units;

public class UnitViewTests
{
    /// <summary>
    /// The cut is truncated before it is subtracted: 25 × 0.5 = 12.5 becomes 12 and leaves 13, and
    /// 33 × 0.3 = 9.9 becomes 9 and leaves 24. A mage gets no cut from a defence against archers,
    /// and a factor of 1 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Archer, UnitType.Archer, 0.5f, 25, 13)]
    [InlineData(UnitType.Mage, UnitType.Archer, 0.5f, 25, 25)]
    [InlineData(UnitType.Cavalryman, UnitType.Cavalryman, 1f, 25, 0)]
    [InlineData(UnitType.Swordsman, UnitType.Swordsman, 0.3f, 33, 24)]
    public void Bonus_defence_cuts_the_truncated_share_of_a_matching_attacker(
        UnitType attacker, UnitType protectedAgainst, float factor, int attack, int expected)
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(ArmyFixture.Template(attacker, attack: attack), 1, Vector3.Zero);
        var targetInfo = ArmyFixture.Info(UnitType.Halberdier, against: protectedAgainst, factor: factor);

        Assert.Equal(expected, shooter.GetDamage(targetInfo));
    }

    [Fact]
    public void A_blow_equal_to_the_remaining_health_kills_at_exactly_zero_and_dies_once()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman, hp: 40), 1, Vector3.Zero);
        var deaths = 0;
        unit.OnDeath += _ => deaths++;

        unit.TakeDamage(30);
        unit.TakeDamage(10);
        // This blow lands on a unit already at zero; it must neither push the health below zero
        // nor raise OnDeath again.
        unit.TakeDamage(10);

        Assert.Equal(0, unit.CurrHp);
        Assert.True(unit.IsDead);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Death_listeners_see_the_unit_whole_and_the_body_goes_three_seconds_later()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman, hp: 10), 1, Vector3.Zero);
        // Taken before the blow, since the unit component is gone one step after death while its
        // scene object must still be checked.
        var body = unit.SceneObject;
        var seen = "";
        // The handler runs inside TakeDamage, so the string records the state at that moment:
        // health already 0, but box, attack and agent still enabled. The attack and agent are off
        // by the time TakeDamage returns.
        unit.OnDeath += u => seen = $"{u.CurrHp} {u.GetComponent<Warcamp.Platform.Physics.BoxShape>()!.Enabled} " +
            $"{u.GetComponent<UnitAttack>()!.Enabled} {u.Agent!.Enabled}";

        unit.TakeDamage(50);

        Assert.Equal("0 True True True", seen);
        Assert.False(unit.GetComponent<UnitAttack>()!.Enabled);
        Assert.False(unit.Agent!.Enabled);
        f.Host.Step();
        Assert.False(unit.IsAlive());
        Assert.True(body.IsAlive());
        f.Host.StepSeconds(3.1f);
        Assert.False(body.IsAlive());
    }

    /// <summary>
    /// The rows cover a heal that fits (60 + 30 = 90), one that overshoots (90 + 30 stops at 100)
    /// and one on an unhurt unit, where the blow beforehand is 0.
    /// </summary>
    [Theory]
    [InlineData(100, 60, 30, 90)]
    [InlineData(100, 90, 30, 100)]
    [InlineData(100, 100, 30, 100)]
    public void Healing_is_clamped_to_the_maximum(int maxHp, int hpBefore, int heal, int expected)
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman, hp: maxHp), 1, Vector3.Zero);
        unit.TakeDamage(maxHp - hpBefore);

        unit.Heal(heal);

        Assert.Equal(expected, unit.CurrHp);
    }

    [Fact]
    public void The_dead_are_not_healed()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman, hp: 10), 1, Vector3.Zero);
        unit.TakeDamage(10);

        unit.Heal(50);

        Assert.Equal(0, unit.CurrHp);
    }

    /// <summary>
    /// Health is multiplied by 1.5 and truncated, so 101 gives 151.5 and then 151. The attack is
    /// the upgrade's first number, 40, in place of the template's 25 and without a side bonus.
    /// </summary>
    [Theory]
    [InlineData(100, 150)]
    [InlineData(101, 151)]
    public void Player_units_get_half_again_the_health_and_grow_by_a_third_but_keep_the_upgrade_attack(int templateHp, int expectedHp)
    {
        var f = new ArmyFixture();
        var template = ArmyFixture.Template(UnitType.Swordsman, hp: templateHp, attack: 25);
        var upgrade = new UnitUpgradeInfo { UnitType = UnitType.Swordsman, Attack = new BeforeAfterInfo(40, 45) };

        var unit = f.Spawn(template, 0, Vector3.Zero, upgrade);

        Assert.Equal(expectedHp, unit.CurrHp);
        Assert.Equal(40, unit.Attack);
        var box = unit.GetComponent<Warcamp.Platform.Physics.BoxShape>()!;
        // The box, its centre, the agent and the visuals must all grow by the same 1.3; the centre
        // rises to half the new height, which keeps the box's bottom at the unit's feet.
        Assert.Equal(new Vector3(0.8f, 1.8f, 0.8f) * 1.3f, box.Size);
        Assert.Equal(1.8f * 1.3f * 0.5f, box.Center.Y, 4);
        Assert.Equal(0.4f * 1.3f, unit.Agent!.Radius, 4);
        Assert.Equal(1.8f * 1.3f, unit.Agent.Height, 4);
        Assert.Equal(1.3f, unit.Transform.Find("Visuals")!.LocalScale.X, 4);
    }

    [Fact]
    public void An_enemy_unit_without_an_upgrade_keeps_its_template_numbers()
    {
        var f = new ArmyFixture();

        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman, hp: 120, attack: 17), 1, Vector3.Zero);

        Assert.Equal(120, unit.CurrHp);
        Assert.Equal(17, unit.Attack);
        Assert.Equal(1f, unit.Transform.Find("Visuals")!.LocalScale.X);
    }

    /// <summary>
    /// Separates the two sources of change: the attack follows the upgrade on either side, while
    /// extra health and size belong to side 0 alone.
    /// </summary>
    [Fact]
    public void An_enemy_unit_given_an_upgrade_takes_its_attack_but_keeps_template_health_and_size()
    {
        var f = new ArmyFixture();
        var upgrade = new UnitUpgradeInfo { UnitType = UnitType.Swordsman, Attack = new BeforeAfterInfo(40, 45) };

        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman, hp: 120, attack: 17), 1, Vector3.Zero, upgrade);

        Assert.Equal(120, unit.CurrHp);
        Assert.Equal(40, unit.Attack);
        Assert.Equal(1f, unit.Transform.Find("Visuals")!.LocalScale.X);
        Assert.Equal(new Vector3(0.8f, 1.8f, 0.8f), unit.GetComponent<Warcamp.Platform.Physics.BoxShape>()!.Size);
    }
}
