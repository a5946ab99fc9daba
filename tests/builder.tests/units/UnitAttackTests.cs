/*
 * Pins how a unit picks, keeps, switches and drops its target, read through UnitAttack.Target and
 * CurrentTargetType while the host steps a simulated match. The fixture already holds a building
 * and a character for each side; tests add dummies as bodies to aim at and spawn units from
 * templates, side 0 against side 1. Changes found by the repeated search need up to a quarter
 * second of stepping, whereas reactions to a hit, a kill, victory or SetTarget(null) are mostly
 * asserted with no step in between. Several tests also count OnDeath handlers on a character,
 * since it outlives the units that subscribe to it.
 */
using Common.Scripts.Weapons;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using TargetType = Prototype_Halvenmoor.Scripts.Units.UnitAttack.TargetType;

namespace Warcamp.Game.Tests.Builder.Units;

public class UnitAttackTests
{
    /// <summary>
    /// One template shared by the tests of this class. Its numbers return in the expectations: a
    /// blow takes 31, and the unit stops within 1.5 m of a wall.
    /// </summary>
    private static readonly UnitView Sword = BuilderFixture.Template(UnitType.Swordsman, attack: 31, range: 1.5f);

    private static WeaponProjectile Arrow() => BuilderFixture.Projectile();

    [Fact]
    public void A_unit_marching_on_a_building_switches_to_a_nearer_enemy_unit_within_a_quarter_second_and_returns_after_it_dies()
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        // One step is enough for a new unit to choose its first target.
        f.Host.Step();
        Assert.Same(f.BuildingOf(1), unit.UnitAttack.Target);
        Assert.Equal(TargetType.Building, unit.UnitAttack.CurrentTargetType);

        // Placed relative to where the unit stands now, since it may already have begun to walk.
        var intruder = f.Dummy(1, unit.Transform.Position + new Vector3(3, 0, 0));
        f.Host.StepSeconds(0.25f);
        Assert.Same(intruder, unit.UnitAttack.Target);
        Assert.Equal(TargetType.Unit, unit.UnitAttack.CurrentTargetType);

        // 1000 is far above the dummy's 100 hit points. The next assertion follows without a step,
        // so the unit must choose again inside the call that kills its target.
        intruder.TakeDamage(f.CharacterOf(0), 1000);

        Assert.Same(f.BuildingOf(1), unit.UnitAttack.Target);
    }

    /// <summary>
    /// The hall is present in all rows. The arrow row is the control: on the same field as the
    /// first row, a weapon that can hurt buildings takes the hall.
    /// </summary>
    public static TheoryData<string, string, string> BlastTargets() => new()
    {
        // weapon, what stands on the field besides the enemy's hall next to the shooter, what it goes for
        { "blast", "character", "character" },
        { "blast", "character and a unit", "unit" },
        { "blast", "nothing alive", "nothing" },
        { "arrow", "character", "building" },
    };

    [Theory]
    [MemberData(nameof(BlastTargets))]
    public void A_mage_whose_blast_cannot_hurt_buildings_goes_for_units_then_the_character_never_a_building(string weapon,
        string field, string expected)
    {
        var f = new BuilderFixture();
        var hall = f.BuildingOf(1);
        var template = BuilderFixture.Template(UnitType.Mage, range: 6f, weapon: weapon == "blast" ? BuilderFixture.Blast() : Arrow());
        // Four metres from the hall's centre and within the range of 6, so the hall would be the
        // natural choice for a weapon that could hurt it.
        var mage = f.Spawn(template, 0, hall.Transform.Position - new Vector3(0, 0, 4));
        // Only the row "character and a unit" contains the word. The unit stands far off at x =
        // -30, so choosing it shows that the kind of target outranks distance.
        var foe = field.Contains("unit") ? f.Dummy(1, new Vector3(-30, 0, 0)) : null;
        if (field == "nothing alive")
        {
            f.CharacterOf(1).TakeDamage(f.CharacterOf(0), 100_000);
        }
        f.Host.StepSeconds(0.3f);

        // "nothing" falls to the last arm and becomes null, which Assert.Same then compares with
        // an empty target.
        BaseEntityView? wanted = expected switch
        {
            "character" => f.CharacterOf(1),
            "unit" => foe,
            "building" => hall,
            _ => null,
        };
        Assert.Same(wanted, mage.UnitAttack.Target);
        Assert.Equal(weapon == "blast", mage.UnitAttack.HurtsUnitsOnly);
    }

    /// <summary>
    /// Each intruder is put on the same spot beside the unit, so the kind alone decides whether the
    /// unit switches.
    /// </summary>
    public static TheoryData<string, bool> Intruders() => new()
    {
        { "building", false },
        { "character", false },
        { "unit", true },
    };

    [Theory]
    [MemberData(nameof(Intruders))]
    public void A_unit_fighting_a_unit_leaves_it_only_for_a_nearer_unit(string intruderKind, bool switches)
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        var foe = f.Dummy(1, new Vector3(0, 0, 6));
        f.Host.Step();
        Assert.Same(foe, unit.UnitAttack.Target);

        BaseEntityView intruder;
        // Two metres to the side, while the foe started 6 m away, so the intruder is clearly the
        // nearer of the two when the search runs.
        var near = unit.Transform.Position + new Vector3(-2, 0, 0);
        switch (intruderKind)
        {
            case "building":
                intruder = f.BuildingOf(1);
                break;
            case "character":
                intruder = f.CharacterOf(1);
                break;
            default:
                intruder = f.Dummy(1, near);
                break;
        }
        // Moves the building or the character into place; the dummy was created on this spot
        // already.
        intruder.Transform.Position = near;
        f.Host.StepSeconds(0.3f);

        Assert.Same(switches ? intruder : foe, unit.UnitAttack.Target);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_players_units_turn_on_whoever_hits_them(int side, bool turns)
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(Sword, side, Vector3.Zero);
        // 1 - side is the opposing side in both cases: 1 for side 0 and 0 for side 1.
        var foe = f.Dummy(1 - side, new Vector3(0, 0, 4));
        // At 9 m against the foe's 4 m, the attacker would lose a search by distance. Only the hit
        // can make the unit turn to it.
        var attacker = f.Dummy(1 - side, new Vector3(9, 0, 0));
        f.Host.Step();
        Assert.Same(foe, unit.UnitAttack.Target);

        // Five points leave the unit alive, and the target is read without a step, so the turn has
        // to happen inside TakeDamage.
        unit.TakeDamage(attacker, 5);

        Assert.Same(turns ? attacker : foe, unit.UnitAttack.Target);
    }

    [Fact]
    public void A_player_unit_hit_by_a_character_turns_on_the_character()
    {
        var f = new BuilderFixture();
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        // Gives the unit a nearer enemy to fight first, so the character can become the target
        // only through the hit.
        f.Dummy(1, new Vector3(0, 0, 4));
        f.Host.Step();

        unit.TakeDamage(f.CharacterOf(1), 5);

        Assert.Same(f.CharacterOf(1), unit.UnitAttack.Target);
        Assert.Equal(TargetType.PlayerCharacter, unit.UnitAttack.CurrentTargetType);
    }

    [Fact]
    public void A_player_unit_shot_by_a_towers_shooter_turns_on_the_tower_not_on_the_shooter()
    {
        var f = new BuilderFixture();
        // The shooter stands 4 m up on a tower 6 m away, so the straight distance is sqrt(6² + 4²)
        // ≈ 7.2 m, inside its range of 8.
        var (tower, shooter) = f.Tower(1, new Vector3(6, 0, 0),
            BuilderFixture.Template(UnitType.Archer, attack: 12, range: 8f, weapon: Arrow(), stationary: true));
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        f.Dummy(1, new Vector3(0, 0, 3));
        var struck = false;
        // OnDamage names the shooter, not the tower, so the unit itself must get from the one to
        // the other. The |= keeps the flag set if other hits follow.
        unit.OnDamage += attacker => struck |= attacker == shooter;

        Assert.True(f.Host.RunUntil(() => struck, 5f));

        Assert.Same(tower, unit.UnitAttack.Target);
        Assert.Equal(TargetType.Building, unit.UnitAttack.CurrentTargetType);
    }

    [Fact]
    public void A_towers_shooter_picks_only_what_is_closer_than_its_range_and_shoots_without_hit_points_of_its_own()
    {
        var f = new BuilderFixture();
        // The shooter stands 4 m up: ground reach sqrt(7² − 4²) ≈ 5.74 m.
        var (_, shooter) = f.Tower(1, Vector3.Zero,
            BuilderFixture.Template(UnitType.Archer, attack: 12, range: 7f, weapon: Arrow(), stationary: true));
        // Straight distance sqrt(5.8² + 4²) ≈ 7.05 m, just beyond the range of 7.
        var outOfReach = f.Dummy(0, new Vector3(5.8f, 0, 0));
        f.Host.StepSeconds(0.3f);
        Assert.Null(shooter.UnitAttack.Target);

        // Straight distance sqrt(5.5² + 4²) ≈ 6.80 m, just inside the range.
        var inReach = f.Dummy(0, new Vector3(0, 0, -5.5f));
        f.Host.StepSeconds(0.3f);
        Assert.Same(inReach, shooter.UnitAttack.Target);
        // The shooter counts as dead because it has no hit points of its own, so its search and
        // its shots must not depend on being alive.
        Assert.True(shooter.IsDead);

        // Stops at the first loss of health, so the exact 12 below is the effect of a single
        // arrow.
        Assert.True(f.Host.RunUntil(() => inReach.CurrHp < 100, 5f));
        Assert.Equal(100 - 12, inReach.CurrHp);
        Assert.Equal(100, outOfReach.CurrHp);
        // Turned about the vertical axis only, though the target stands below.
        Assert.Equal(0f, shooter.Transform.Forward.Y, 4);
        // A dot product above 0.999 allows about 2.6 degrees between the shooter's facing and the
        // direction of the target.
        Assert.True(Vector3.Dot(shooter.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void A_towers_shooter_stops_attacking_each_time_its_search_finds_nothing_in_reach()
    {
        var f = new BuilderFixture();
        var (_, shooter) = f.Tower(1, Vector3.Zero,
            BuilderFixture.Template(UnitType.Archer, attack: 12, range: 7f, weapon: Arrow(), stationary: true));
        var target = f.Dummy(0, new Vector3(0, 0, -4));
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Host.RunUntil(() => shooter.UnitAttack.Attacking, 1f));
        var stops = 0;
        // Subscribed only once the shooter is attacking, so stops raised before that are not
        // counted.
        shooter.UnitAttack.OnStopAttacking += () => stops++;

        target.Transform.Position = new Vector3(0, 0, -20);
        // Each quarter second covers at least one search. The second wait must raise the event
        // again although Attacking is already false, so the event marks an empty search and not
        // just a change of state.
        f.Host.StepSeconds(0.25f);
        Assert.False(shooter.UnitAttack.Attacking);
        var afterFirst = stops;
        f.Host.StepSeconds(0.25f);

        Assert.True(afterFirst >= 1);
        Assert.True(stops > afterFirst);
    }

    [Theory]
    [InlineData("building")]
    [InlineData("defended unit")]
    public void A_melee_blow_deals_the_plain_attack(string targetKind)
    {
        var f = new BuilderFixture(buildingHp: 500);
        BaseEntityView target;
        Vector3 at;
        if (targetKind == "building")
        {
            target = f.BuildingOf(1);
            // The wall is 2 m in front of the centre, so 3.5 m from the centre is 1.5 m from the
            // wall, exactly the sword's range.
            at = BuilderFixture.EnemyBuildingAt - new Vector3(0, 0, 3.5f);
        }
        else
        {
            // Half of a swordsman's blow would be held off if melee applied the bonus defence.
            target = f.Dummy(1, new Vector3(0, 0, 1.2f), BuilderFixture.Info(UnitType.Swordsman, UnitType.Swordsman, 0.5f), hp: 500);
            at = Vector3.Zero;
        }
        var unit = f.Spawn(Sword, 0, at);

        // Ends at the first blow, so 500 - 31 = 469 is compared before a second one can land.
        Assert.True(f.Host.RunUntil(() => target.CurrHp < 500, 6f));

        Assert.Same(target, unit.UnitAttack.Target);
        Assert.Equal(500 - 31, target.CurrHp);
    }

    [Fact]
    public void A_unit_walks_to_the_wall_of_a_building_and_strikes_from_there()
    {
        var f = new BuilderFixture();
        // Starts at z = 12, 6 m from the wall, so it must walk about 4.5 m before the wall is
        // within 1.5 m. Reach measured to the centre would demand z of at least 18.5, which is
        // inside the building and outside the range asserted below.
        var unit = f.Spawn(Sword, 0, BuilderFixture.EnemyBuildingAt - new Vector3(0, 0, 8));

        Assert.True(f.Host.RunUntil(() => unit.UnitAttack.Attacking, 6f));

        // The wall facing the unit is at z = 18; the centre is 2 m farther.
        Assert.InRange(unit.Transform.Position.Z, 18f - 1.5f, 18f);
    }

    /// <summary>
    /// The ways a target can be given up; "victory" is handled by the default arm of the switch.
    /// </summary>
    public static TheoryData<string> Drops() => new() { "none", "disable", "death", "victory" };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_target_keeps_no_death_handler_of_this_unit(string drop)
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(1);
        var baseline = BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath));

        // Characters outlive matches: over many units the count must stay flat.
        for (var i = 0; i < 5; i++)
        {
            // Three metres from the character, which makes it the target after one step.
            var unit = f.Spawn(Sword, 0, character.Transform.Position + new Vector3(0, 0, -3));
            f.Host.Step();
            Assert.Same(character, unit.UnitAttack.Target);
            Assert.Equal(baseline + 1, BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath)));

            // None of these branches steps the host, so the handler must be gone as soon as the
            // call returns.
            switch (drop)
            {
                case "none":
                    unit.UnitAttack.SetTarget(null);
                    Assert.Null(unit.UnitAttack.Target);
                    break;
                case "disable":
                    unit.UnitAttack.Enabled = false;
                    break;
                case "death":
                    unit.TakeDamage(character, 1000);
                    break;
                default:
                    unit.OnVictory();
                    break;
            }

            Assert.Equal(baseline, BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath)));
            // Keeps this unit from searching again in later rounds. A unit that took the character
            // back would add a handler and spoil the baseline + 1 check of the next one.
            unit.UnitAttack.Enabled = false;
        }
    }

    [Fact]
    public void Units_that_lose_their_target_character_search_again_and_leave_no_handler_behind()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(1);
        var baseline = BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath));
        var unit = f.Spawn(Sword, 0, character.Transform.Position + new Vector3(0, 0, -3));
        f.Host.Step();
        Assert.Same(character, unit.UnitAttack.Target);

        // The unit must drop its handler and move on to the hall while the death is still being
        // announced, since both are asserted without a step.
        character.TakeDamage(unit, 10_000);

        Assert.Same(f.BuildingOf(1), unit.UnitAttack.Target);
        Assert.Equal(baseline, BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath)));
    }

    [Fact]
    public void A_healer_goes_to_the_nearest_wounded_friend_other_than_itself()
    {
        var healBolt = BuilderFixture.Projectile(ProjectileType.Heal);
        var f = new BuilderFixture();
        var healer = f.Spawn(BuilderFixture.Template(UnitType.Mage, attack: 10, range: 5f, attackType: UnitAttack.AttackType.Heal,
            weapon: healBolt), 0, Vector3.Zero);
        var fullFriend = f.Dummy(0, new Vector3(1, 0, 0));
        // The healer is now wounded too and at distance zero from itself. With the nearby friend
        // unhurt, a null target shows that neither one qualifies.
        healer.TakeDamage(f.CharacterOf(0), 1);
        f.Host.StepSeconds(0.3f);
        Assert.Null(healer.UnitAttack.Target);

        // Farther away than the unhurt friend at 1 m but down to 70 of 100, so being wounded
        // decides before distance does.
        var wounded = f.Dummy(0, new Vector3(0, 0, 4));
        wounded.TakeDamage(f.CharacterOf(1), 30);
        f.Host.StepSeconds(0.3f);

        Assert.Same(wounded, healer.UnitAttack.Target);
        Assert.Equal(100, fullFriend.CurrHp);
    }

    [Fact]
    public void A_healer_lets_go_of_a_friend_that_dies_and_goes_to_the_next_wounded_one()
    {
        var f = new BuilderFixture();
        // With a range of 1 and friends 6 m and 9 m away, the choice is made among targets the
        // healer must still walk to.
        var healer = f.Spawn(BuilderFixture.Template(UnitType.Mage, attack: 10, range: 1f, attackType: UnitAttack.AttackType.Heal,
            weapon: BuilderFixture.Projectile(ProjectileType.Heal)), 0, Vector3.Zero);
        var dying = f.Dummy(0, new Vector3(0, 0, 6));
        var other = f.Dummy(0, new Vector3(0, 0, -9));
        dying.TakeDamage(f.CharacterOf(1), 30);
        other.TakeDamage(f.CharacterOf(1), 30);
        f.Host.StepSeconds(0.3f);
        Assert.Same(dying, healer.UnitAttack.Target);

        dying.TakeDamage(f.CharacterOf(1), 10_000);
        // The replacement is found by stepping and is not expected inside the call that kills the
        // friend.
        f.Host.StepSeconds(0.6f);

        Assert.Same(other, healer.UnitAttack.Target);
    }

    [Fact]
    public void A_unit_in_its_victory_pose_no_longer_turns_on_those_who_hit_it()
    {
        var f = new BuilderFixture();
        var character = f.CharacterOf(1);
        var baseline = BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath));
        var unit = f.Spawn(Sword, 0, Vector3.Zero);
        f.Host.Step();
        unit.OnVictory();

        // The same hit turns a side 0 unit on the character while it is fighting. After victory it
        // must neither set the target nor subscribe to the character's death.
        unit.TakeDamage(character, 5);

        Assert.Null(unit.UnitAttack.Target);
        Assert.Equal(baseline, BuilderFixture.HandlerCount(character, nameof(PlayerCharacter.OnDeath)));
    }

    [Fact]
    public void A_shooter_set_up_twice_still_fires_once_per_hit_moment()
    {
        var f = new BuilderFixture();
        var (_, shooter) = f.Tower(1, Vector3.Zero,
            BuilderFixture.Template(UnitType.Archer, attack: 12, range: 7f, weapon: Arrow(), stationary: true));
        f.Dummy(0, new Vector3(0, 0, -4));
        // Tower has already made the shooter able to fight. If this second Setup added its
        // subscriptions again, one hit moment would launch two arrows.
        shooter.UnitAttack.Setup(shooter);
        f.Host.StepSeconds(0.3f);
        Assert.NotNull(shooter.UnitAttack.Target);
        // Counted just before the hit moment, because arrows may already have been fired during
        // the 0.3 s.
        var before = f.Engine.FindAll<WeaponProjectile>().Count;

        shooter.AttackAnimationEventHandler();

        Assert.Equal(before + 1, f.Engine.FindAll<WeaponProjectile>().Count);
    }
}
