/*
 * Pins down how a unit picks, keeps and drops its target, and when it strikes, walks or stands.
 * Units are spawned at chosen spots, usually one live attacker among dummies whose attack
 * behaviour is off, and StartFight sets the search going. The tests then step a few frames, or
 * call AttackAnimationEventHandler themselves in place of the animation's hit moment, and read
 * target, health and animator. Side 0 is the player's, side 1 the enemy's.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Units;

public class UnitAttackTests
{
    /// <summary>
    /// The expected numbers below rest on these values: 100 health, 20 per blow, and a reach of
    /// 1.5.
    /// </summary>
    private static readonly UnitView Sword = ArmyFixture.Template(UnitType.Swordsman, hp: 100, attack: 20, range: 1.5f);
    private static readonly UnitView Healer = ArmyFixture.Template(UnitType.Priest, attack: 10, range: 4f,
        attackType: UnitAttack.AttackType.Heal, weapon: HealBolt());

    private static Common.Scripts.Units.Weapon.WeaponProjectile HealBolt() =>
        SceneObject.CreateTemplate("Bolt").AddComponent<Common.Scripts.Units.Weapon.WeaponProjectile>()
            .Set("_type", Common.Scripts.Weapons.ProjectileType.Heal);

    private static UnitAttack AttackOf(UnitView unit) => unit.GetComponent<UnitAttack>()!;

    /// <summary>
    /// A dummy can be targeted and hurt but does not act, as its attack behaviour is off. It still
    /// counts as a living member of its side, and is a swordsman unless another template is given.
    /// </summary>
    private static UnitView Dummy(ArmyFixture f, int side, Vector3 at, UnitView? template = null)
    {
        var unit = f.Spawn(template ?? Sword, side, at);
        AttackOf(unit).Enabled = false;
        return unit;
    }

    [Fact]
    public void A_melee_unit_keeps_its_first_nearest_enemy_until_that_enemy_dies()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        var near = Dummy(f, 1, new Vector3(0, 0, 5));
        var far = Dummy(f, 1, new Vector3(0, 0, 8));

        f.Controller.StartFight();
        // The target is there before any frame has run, so StartFight itself makes the first
        // choice.
        Assert.Same(near, AttackOf(unit).Target);
        // Now 2.5 away against 5 for the current target, so a fresh search would switch.
        far.Transform.Position = new Vector3(0, 0, 2.5f);
        f.Host.StepFrames(3);
        Assert.Same(near, AttackOf(unit).Target);

        near.TakeDamage(1000);
        f.Host.StepFrames(2);

        Assert.Same(far, AttackOf(unit).Target);
    }

    [Fact]
    public void Equal_distances_go_to_the_unit_the_scene_lists_first()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        var first = Dummy(f, 1, new Vector3(3, 0, 0));
        // Both stand exactly 3 away, so only the order of spawning separates them.
        Dummy(f, 1, new Vector3(-3, 0, 0));

        f.Controller.StartFight();

        Assert.Same(first, AttackOf(unit).Target);
    }

    [Fact]
    public void A_healer_waits_for_a_wounded_friend_then_keeps_it_even_at_full_health()
    {
        var f = new ArmyFixture();
        var healer = f.Spawn(Healer, 0, Vector3.Zero);
        var near = Dummy(f, 0, new Vector3(0, 0, 3));
        var far = Dummy(f, 0, new Vector3(0, 0, 6));
        // An enemy within reach must not tempt the healer while its side still has fighters; the
        // two sword dummies count as such.
        Dummy(f, 1, new Vector3(0, 0, 1));
        f.Controller.StartFight();
        f.Host.StepFrames(3);
        Assert.Null(AttackOf(healer).Target);
        Assert.Equal(0f, healer.Animator!.GetFloat("Speed"));

        far.TakeDamage(30);
        f.Host.Step();
        Assert.Same(far, AttackOf(healer).Target);

        // The nearer friend is now the only wounded one, since 100 more than covers the 30 the
        // other lost, yet the choice holds.
        near.TakeDamage(30);
        far.Heal(100);
        f.Host.StepFrames(3);
        Assert.Same(far, AttackOf(healer).Target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_healer_finds_a_friend_wounded_again_after_a_full_heal_whether_or_not_it_is_wounded_itself(bool healerWounded)
    {
        var f = new ArmyFixture();
        var healer = f.Spawn(Healer, 0, Vector3.Zero);
        var friend = Dummy(f, 0, new Vector3(0, 0, 3));
        Dummy(f, 1, new Vector3(0, 0, 1));
        var enemy = Dummy(f, 1, new Vector3(0, 0, 9));
        // A wounded enemy is on the field as well, so a search that ignored sides would wrongly
        // find a target.
        enemy.TakeDamage(10);
        if (healerWounded)
        {
            healer.TakeDamage(10);
        }
        f.Controller.StartFight();
        // Hurt and healed before a frame runs: the friend must drop out of the search here and
        // come back when it is wounded again.
        friend.TakeDamage(30);
        friend.Heal(100);
        f.Host.StepFrames(3);
        Assert.Null(AttackOf(healer).Target);

        friend.TakeDamage(10);
        f.Host.Step();
        Assert.Same(friend, AttackOf(healer).Target);
    }

    [Fact]
    public void A_wounded_healer_never_picks_itself()
    {
        var f = new ArmyFixture();
        var healer = f.Spawn(Healer, 0, Vector3.Zero);
        Dummy(f, 0, new Vector3(0, 0, 3));
        // The only wounded unit on the side is the healer itself, so finding nobody is the right
        // result.
        healer.TakeDamage(50);

        f.Controller.StartFight();
        f.Host.StepFrames(3);

        Assert.Null(AttackOf(healer).Target);
    }

    [Theory]
    [InlineData(TargetSearchMode.Indexed)]
    [InlineData(TargetSearchMode.SceneScan)]
    public void Healers_left_without_a_fighter_on_their_side_strike_the_nearest_enemy(TargetSearchMode mode)
    {
        HealerDefends(mode);
    }

    private static void HealerDefends(TargetSearchMode mode)
    {
        var f = new ArmyFixture();
        // Set before any unit spawns, so the whole fight runs under one search mode; both modes
        // must give the same behaviour.
        TargetSearch.Of(f.Engine).Mode = mode;
        var healer = f.Spawn(Healer, 0, Vector3.Zero);
        var fighter = f.Spawn(Sword, 0, new Vector3(5, 0, 0));
        // Switched off only so that it does not fight; it still counts as a fighter, which is why
        // the healer waits below.
        AttackOf(fighter).Enabled = false;
        var enemy = Dummy(f, 1, new Vector3(0, 0, 2));
        f.Controller.StartFight();
        f.Host.StepFrames(2);
        Assert.Null(AttackOf(healer).Target);

        // Leaving the profile's list is enough to stop counting as a fighter; the unit is not
        // killed.
        f.Player.Units.Remove(fighter);
        f.Host.Step();
        Assert.Same(enemy, AttackOf(healer).Target);
        healer.AttackAnimationEventHandler();

        // One blow of 10 leaves 90. It lands at once, and the empty search below shows that no
        // shot was launched for it.
        Assert.Equal(100 - healer.Attack, enemy.CurrHp);
        Assert.Empty(f.Engine.FindAll<Common.Scripts.Weapons.WeaponShot<UnitView, UnitView>>());
    }

    [Fact]
    public void Healers_left_without_a_fighter_stop_tending_each_other_and_strike_the_enemy()
    {
        var f = new ArmyFixture();
        var healer = f.Spawn(Healer, 0, Vector3.Zero);
        var friend = f.Spawn(Healer, 0, new Vector3(2, 0, 0));
        AttackOf(friend).Enabled = false;
        var fighter = f.Spawn(Sword, 0, new Vector3(5, 0, 0));
        AttackOf(fighter).Enabled = false;
        var enemy = Dummy(f, 1, new Vector3(0, 0, 3));
        friend.TakeDamage(30);
        f.Controller.StartFight();
        f.Host.Step();
        Assert.Same(friend, AttackOf(healer).Target);

        f.Player.Units.Remove(fighter);
        // This hit moment comes when the last fighter is gone but the friend is still the target;
        // it must not send a heal.
        healer.AttackAnimationEventHandler();
        f.Host.StepFrames(2);

        Assert.Same(enemy, AttackOf(healer).Target);
        Assert.Empty(f.Engine.FindAll<Common.Scripts.Weapons.WeaponShot<UnitView, UnitView>>());
        // The friend's death must not disturb the new target, as the healer has let go of it.
        friend.TakeDamage(1000);
        Assert.Same(enemy, AttackOf(healer).Target);
    }

    [Fact]
    public void After_the_time_for_healing_a_healer_leaves_its_friend_and_strikes_the_enemy()
    {
        var f = new ArmyFixture();
        var healer = f.Spawn(Healer, 0, Vector3.Zero);
        var friend = Dummy(f, 0, new Vector3(2, 0, 0));
        var enemy = Dummy(f, 1, new Vector3(0, 0, 3));
        friend.TakeDamage(30);
        f.Controller.StartFight();
        // One second before the limit a hit moment still leaves the healer with its friend; two
        // seconds more put it one second past.
        f.Host.StepSeconds(UnitAttack.HealingSeconds - 1f);
        healer.AttackAnimationEventHandler();
        Assert.Same(friend, AttackOf(healer).Target);

        f.Host.StepSeconds(2f);
        healer.AttackAnimationEventHandler();
        f.Host.StepFrames(2);

        Assert.Same(enemy, AttackOf(healer).Target);
        healer.AttackAnimationEventHandler();
        // Full health less one blow also shows that the enemy was not hit before the healer turned
        // to it.
        Assert.Equal(100 - healer.Attack, enemy.CurrHp);
    }

    [Fact]
    public void A_unit_held_still_just_beyond_its_reach_strikes_after_a_moment_and_walks_once_the_foe_is_farther()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        // The range plus both bodies' radii, taking them as equal: a radius of 0.5 would give 1.5
        // + 1 = 2.5. The plain range alone would not let the unit strike from here.
        var reach = unit.AttackRange + 2f * unit.Agent!.Radius;
        var enemy = Dummy(f, 1, new Vector3(0, 0, reach));
        // Keeps the agent from closing the gap, which stands in for a unit blocked by the crowd.
        unit.Agent.IsStopped = true;
        f.Controller.StartFight();
        f.Host.StepSeconds(0.3f);
        Assert.False(AttackOf(unit).Attacking);

        // Not yet at 0.3 s but striking at 0.6 s, so the wait must end between the two.
        f.Host.StepSeconds(0.3f);
        Assert.True(AttackOf(unit).Attacking);
        unit.AttackAnimationEventHandler();
        Assert.Equal(100 - unit.Attack, enemy.CurrHp);

        enemy.Transform.Position = new Vector3(0, 0, reach + 0.5f);
        f.Host.Step();
        Assert.False(AttackOf(unit).Attacking);
    }

    [Fact]
    public void Attacking_holds_at_exactly_the_range_and_gives_way_to_walking_beyond_it()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        var enemy = Dummy(f, 1, new Vector3(0, 0, 1f));
        f.Controller.StartFight();
        f.Host.Step();
        Assert.True(AttackOf(unit).Attacking);
        Assert.True(unit.Animator!.GetBool("Attack"));

        // Measured from where the unit stands now, as it may have moved. The range of 1.5 is
        // inclusive; at 2 the attack ends on the next step.
        enemy.Transform.Position = unit.Transform.Position + new Vector3(0, 0, 1.5f);
        f.Host.Step();
        Assert.True(AttackOf(unit).Attacking);

        enemy.Transform.Position = unit.Transform.Position + new Vector3(0, 0, 2f);
        f.Host.Step();
        Assert.False(AttackOf(unit).Attacking);
        Assert.False(unit.Animator.GetBool("Attack"));
        Assert.Equal(unit.MovingSpeed, unit.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void Each_hit_moment_lands_one_blow_with_the_bonus_defence_applied()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        // Halberdiers take half of a swordsman's damage: 20 × 0.5 = 10 a blow, so two hit moments
        // leave 80.
        f.GameData.Register(ArmyFixture.Info(UnitType.Halberdier, against: UnitType.Swordsman, factor: 0.5f));
        var enemy = Dummy(f, 1, new Vector3(0, 0, 1f), ArmyFixture.Template(UnitType.Halberdier));
        f.Controller.StartFight();

        unit.AttackAnimationEventHandler();
        unit.AttackAnimationEventHandler();

        Assert.Equal(100 - 2 * 10, enemy.CurrHp);
    }

    [Fact]
    public void A_dead_or_disabled_unit_never_strikes()
    {
        var f = new ArmyFixture();
        // Both attackers stand about 1.41 from the enemy, within their reach of 1.5, so distance
        // is not what stops the blows.
        var dead = f.Spawn(Sword, 0, new Vector3(1, 0, 0));
        var disabled = f.Spawn(Sword, 0, new Vector3(-1, 0, 0));
        var enemy = Dummy(f, 1, new Vector3(0, 0, 1f));
        f.Controller.StartFight();

        // Done after the start, so both had the chance to pick a target before they were put out
        // of action.
        dead.TakeDamage(1000);
        AttackOf(disabled).Enabled = false;
        dead.AttackAnimationEventHandler();
        disabled.AttackAnimationEventHandler();

        Assert.Equal(100, enemy.CurrHp);
    }

    [Fact]
    public void When_the_last_enemy_dies_its_attackers_stop_at_once_and_then_stand()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        var enemy = Dummy(f, 1, new Vector3(0, 0, 1f));
        f.Controller.StartFight();
        f.Host.Step();
        Assert.True(AttackOf(unit).Attacking);

        enemy.TakeDamage(1000);
        // Read before any frame runs: the death itself ends the attack, not the next update.
        Assert.False(AttackOf(unit).Attacking);
        var stoodAt = unit.Transform.Position;
        f.Host.StepFrames(10);

        Assert.Null(AttackOf(unit).Target);
        Assert.Equal(0f, unit.Agent!.Speed);
        Assert.Equal(stoodAt, unit.Transform.Position);
    }

    [Fact]
    public void Units_idle_while_the_fight_is_stopped()
    {
        var f = new ArmyFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        Dummy(f, 1, new Vector3(0, 0, 1f));
        f.Controller.StartFight();
        // The enemy is within reach, so without this stop the unit would be attacking after one
        // step.
        f.Controller.StopFight();

        f.Host.StepFrames(5);

        Assert.False(f.Controller.IsGameStarted);
        Assert.False(AttackOf(unit).Attacking);
        Assert.True(unit.IsAlive());
    }
}
