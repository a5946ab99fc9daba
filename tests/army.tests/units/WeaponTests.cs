/*
 * Checks the shots units fire: projectiles that fly and end on a contact or at the end of their
 * flight, and area blasts that stand where the target is. Templates from Arrow, Blast or
 * WeaponTemplates go into a Shooter template, which is spawned and made to shoot through its
 * WeaponController. Some tests then pass colliders to OnContact by hand, which fixes the order of
 * touches; those named "Through the physics" let the host's steps find the touches. Targets have
 * 100 health, so the health left shows which shots landed and for how much.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Army.Units;

public class WeaponTests
{
    private const float Speed = 10f;

    /// <summary>
    /// Adds no shape to the arrow, so tests using it report touches through OnContact and can let
    /// it fly through a unit unharmed.
    /// </summary>
    private static WeaponProjectile Arrow(ProjectileType type = ProjectileType.Damage, float arc = 2f)
    {
        var root = SceneObject.CreateTemplate("Arrow");
        return root.AddComponent<WeaponProjectile>()
            .Set("_speed", Speed)
            .Set("_arcValue", arc)
            .Set("_type", type);
    }

    /// <summary>
    /// The effect is a child of the blast with a time of its own, 2 seconds, so that it can be seen
    /// to outlast the blast.
    /// </summary>
    private static WeaponAoE Blast()
    {
        var root = SceneObject.CreateTemplate("Blast");
        var effect = SceneObject.CreateTemplate("Effect");
        effect.Transform.SetParent(root.Transform, false);
        return root.AddComponent<WeaponAoE>()
            .Set("_spawnPoint", SpawnPointType.Target)
            .Set("_effect", effect.Transform)
            .Set("_timeToDestroy", 2f);
    }

    /// <summary>
    /// Returns a template, which still has to be spawned. The range of 30 covers the distances used
    /// in these tests.
    /// </summary>
    private static UnitView Shooter(WeaponShot<UnitView, UnitView> weapon, int attack = 20) =>
        ArmyFixture.Template(UnitType.Archer, attack: attack, range: 30f, weapon: weapon);

    /// <summary>
    /// The attack is switched off so that the unit stands as a passive target and its own blows
    /// cannot disturb the health being checked.
    /// </summary>
    private static UnitView Target(ArmyFixture f, int side, Vector3 at)
    {
        var unit = f.Spawn(ArmyFixture.Template(UnitType.Swordsman), side, at);
        unit.GetComponent<UnitAttack>()!.Enabled = false;
        return unit;
    }

    private static Collider BodyOf(UnitView unit) => unit.GetComponent<BoxShape>()!;

    /// <summary>
    /// Shoot returns nothing used here, so the shot is looked up in the engine afterwards. The last
    /// one found is taken as the new one; a test with several shots in the scene would depend on
    /// that order.
    /// </summary>
    private static T Fire<T>(ArmyFixture f, UnitView shooter, UnitView target) where T : WeaponShot<UnitView, UnitView>
    {
        shooter.GetComponent<WeaponController>()!.Shoot(shooter, target);
        return f.Engine.FindAll<T>().Last();
    }

    [Fact]
    public void A_projectile_flies_on_its_arc_one_frame_behind_and_ends_past_a_tenth_beyond_the_target()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(Arrow()), 0, Vector3.Zero);
        var target = Target(f, 1, new Vector3(0, 0, 10));
        var arrow = Fire<WeaponProjectile>(f, shooter, target);
        var start = arrow.Transform.Position;
        var dt = f.Host.FrameStep;
        var curve = Curve.Arc();

        f.Host.Step();
        // The height comes from the progress made before this frame's move, which is still zero,
        // so the first step shows forward motion only. The second step then has the height for one
        // step's travel but the position of two.
        Assert.Equal(start + new Vector3(0, 0, Speed * dt), arrow.Transform.Position);
        f.Host.Step();
        var distance = 10f - start.Z;
        var expectedHeight = 2f * curve.Evaluate(Speed * dt / distance);
        Assert.Equal(start.Y + expectedHeight, arrow.Transform.Position.Y, 4);
        Assert.Equal(start.Z + 2 * Speed * dt, arrow.Transform.Position.Z, 4);

        // 1.1 × the distance at 10 m/s, without touching anything.
        f.Host.StepSeconds(1.1f * distance / Speed - 0.05f);
        Assert.True(arrow.InScene());
        f.Host.StepSeconds(0.1f);
        Assert.False(arrow.InScene());
        Assert.Equal(100, target.CurrHp);
    }

    /// <summary>An arrow with a flying effect "MainTrail" (its own particles first, unless told), a "Trail" and a "Glow" part under it.</summary>
    private static WeaponProjectile ArrowWithEffects(bool rootEmits = true)
    {
        var arrow = Arrow();
        var effects = SceneObject.CreateTemplate("MainTrail");
        effects.Transform.SetParent(arrow.Transform, false);
        if (rootEmits)
        {
            effects.AddComponent<ParticleEmitter>();
        }
        // Both parts are built alike and differ only in name and order, yet only "Trail" is
        // expected to stay behind.
        foreach (var name in new[] { "Trail", "Glow" })
        {
            var part = SceneObject.CreateTemplate(name);
            part.Transform.SetParent(effects.Transform, false);
            part.AddComponent<ParticleEmitter>();
        }
        var impact = SceneObject.CreateTemplate("Impact");
        impact.AddComponent<ParticleEmitter>();
        var muzzle = SceneObject.CreateTemplate("Muzzle flash");
        muzzle.AddComponent<ParticleEmitter>();
        return arrow.Set("_projectileParticles", effects)
            .Set("_impactParticles", impact)
            .Set("_muzzleParticles", muzzle);
    }

    [Fact]
    public void An_ended_projectile_leaves_its_trails_two_seconds_its_impact_three_and_its_muzzle_flash_lasts_one_and_a_half()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(ArrowWithEffects()), 0, Vector3.Zero);
        var target = Target(f, 1, new Vector3(0, 0, 10));
        var arrow = Fire<WeaponProjectile>(f, shooter, target);
        var muzzle = f.Engine.FindObject("Muzzle flash")!;
        Assert.Equal(arrow.Transform.Position, muzzle.Transform.Position);

        arrow.OnContact(BodyOf(target));
        // Looked up after the contact but before the step, while the arrow is still in the scene;
        // the saved position then proves that leaving its parent does not move the trail.
        var trail = f.Engine.FindObject("Trail")!;
        var impact = f.Engine.FindObject("Impact")!;
        var trailAt = trail.Transform.Position;
        f.Host.Step();

        Assert.False(arrow.InScene());
        Assert.Null(f.Engine.FindObject("MainTrail"));
        Assert.Null(f.Engine.FindObject("Glow"));
        Assert.Null(trail.Transform.Parent);
        Assert.Equal(trailAt, trail.Transform.Position);
        // The impact's up axis points back along the flight.
        Assert.True(Vector3.Dot(impact.Transform.Up, -Vector3.UnitZ) > 0.999f);

        // The checks fall just past each lifetime, thanks to the single step already taken: after
        // 1.5 seconds the muzzle flash is gone, after 2 the trail, after 3 the impact. At each
        // stage the next effect must still be there.
        f.Host.StepSeconds(1.5f);
        Assert.False(muzzle.InScene());
        Assert.True(trail.InScene());
        f.Host.StepSeconds(0.5f);
        Assert.False(trail.InScene());
        Assert.True(impact.InScene());
        f.Host.StepSeconds(1f);
        Assert.False(impact.InScene());
    }

    /// <summary>
    /// An emitter on the effect root must not change the outcome: "MainTrail" goes with the arrow
    /// in both rows, although its name also contains "Trail".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_trail_parts_stay_behind_whether_or_not_the_effect_root_emits_itself(bool rootEmits)
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(ArrowWithEffects(rootEmits)), 0, Vector3.Zero);
        var target = Target(f, 1, new Vector3(0, 0, 10));
        var arrow = Fire<WeaponProjectile>(f, shooter, target);

        arrow.OnContact(BodyOf(target));
        f.Host.Step();

        var trail = f.Engine.FindObject("Trail");
        Assert.NotNull(trail);
        Assert.Null(trail!.Transform.Parent);
        Assert.Null(f.Engine.FindObject("MainTrail"));
        Assert.Null(f.Engine.FindObject("Glow"));
    }

    [Fact]
    public void A_projectile_whose_target_died_in_flight_strikes_an_enemy_just_past_the_target_point()
    {
        var f = new ArmyFixture();
        // A zero arc keeps the flight level, so whether the arrow meets a body depends on the
        // distance and not on the curve.
        var arrow = WeaponTemplates.BuildArrow().GetComponent<WeaponProjectile>()!.Set("_arcValue", 0f);
        var shooter = f.Spawn(Shooter(arrow, attack: 20), 0, Vector3.Zero);
        var target = Target(f, 1, new Vector3(0, 0, 6));
        // The flight plan ends 1.1 × 5.5 m from the muzzle (z 0.5): z 6.55, past the target point into this unit.
        var behind = Target(f, 1, new Vector3(0, 0, 6.7f));

        shooter.GetComponent<WeaponController>()!.Shoot(shooter, target);
        // Killed before the first step, so the arrow has no chance to strike its target and has to
        // fly on to the planned end.
        target.TakeDamage(10_000);
        f.Host.StepSeconds(1f);

        Assert.Equal(80, behind.CurrHp);
        Assert.Empty(f.Engine.FindAll<WeaponProjectile>());
    }

    [Fact]
    public void A_damage_projectile_passes_friends_and_hits_the_first_enemy_only()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(Arrow(), attack: 20), 0, Vector3.Zero);
        var friend = Target(f, 0, new Vector3(0, 0, 3));
        var first = Target(f, 1, new Vector3(0, 0, 6));
        var second = Target(f, 1, new Vector3(0, 0, 6.2f));
        // Aimed at the second enemy on purpose: the hit must go to whichever enemy is touched
        // first, not to the one aimed at.
        var arrow = Fire<WeaponProjectile>(f, shooter, second);

        arrow.OnContact(BodyOf(shooter));
        arrow.OnContact(BodyOf(friend));
        Assert.False(arrow.SetToDestruction);
        arrow.OnContact(BodyOf(first));
        // The arrow is marked for destruction but stays in the scene until the next step, so a
        // further contact can still reach it and must do no damage.
        arrow.OnContact(BodyOf(second));
        f.Host.Step();

        Assert.Equal(100, friend.CurrHp);
        Assert.Equal(80, first.CurrHp);
        Assert.Equal(100, second.CurrHp);
        Assert.False(arrow.InScene());
    }

    [Fact]
    public void Through_the_physics_an_arrow_passes_a_friend_and_strikes_the_enemy_behind()
    {
        var f = new ArmyFixture();
        var arrow = WeaponTemplates.BuildArrow().GetComponent<WeaponProjectile>()!.Set("_arcValue", 0f);
        var shooter = f.Spawn(Shooter(arrow, attack: 20), 0, Vector3.Zero);
        var friend = Target(f, 0, new Vector3(0, 0, 3));
        var enemy = Target(f, 1, new Vector3(0, 0, 6));
        var behind = Target(f, 1, new Vector3(0, 0, 7));

        // The aim is at the farthest unit, so the flight passes through the friend at z 3 and
        // would reach z 7 if the enemy at z 6 did not stop it.
        shooter.GetComponent<WeaponController>()!.Shoot(shooter, behind);
        f.Host.StepSeconds(1f);

        Assert.Equal(100, friend.CurrHp);
        Assert.Equal(80, enemy.CurrHp);
        Assert.Equal(100, behind.CurrHp);
        Assert.Empty(f.Engine.FindAll<WeaponProjectile>());
    }

    [Fact]
    public void Through_the_physics_a_blast_hits_every_enemy_inside_once_while_they_stand_in_it()
    {
        var f = new ArmyFixture();
        var blast = WeaponTemplates.BuildMageBlast().GetComponent<WeaponAoE>()!;
        var shooter = f.Spawn(Shooter(blast, attack: 15), 0, Vector3.Zero);
        var enemies = new[] { Target(f, 1, new Vector3(0, 0, 8)), Target(f, 1, new Vector3(1, 0, 8)), Target(f, 1, new Vector3(0, 0, 9)) };
        var outside = Target(f, 1, new Vector3(5, 0, 8));
        var friend = Target(f, 0, new Vector3(-1, 0, 8));

        shooter.GetComponent<WeaponController>()!.Shoot(shooter, enemies[0]);
        // Longer than the blast's one second, so the enemies stand in it for its whole life.
        // Health of 85 means a single hit of 15; a hit on each frame would leave far less.
        f.Host.StepSeconds(1.2f);

        Assert.All(enemies, e => Assert.Equal(85, e.CurrHp));
        Assert.Equal(100, outside.CurrHp);
        Assert.Equal(100, friend.CurrHp);
        Assert.Empty(f.Engine.FindAll<WeaponAoE>());
    }

    [Fact]
    public void A_heal_projectile_passes_enemies_and_heals_a_friend_by_the_shooter_attack_up_to_its_maximum()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(Arrow(ProjectileType.Heal), attack: 30), 0, Vector3.Zero);
        var enemy = Target(f, 1, new Vector3(0, 0, 3));
        var friend = Target(f, 0, new Vector3(0, 0, 6));
        // Both units start at 80. The friend's heal of 30 would give 110 and stops at 100, while
        // the enemy must stay at 80, neither healed nor hurt.
        friend.TakeDamage(20);
        enemy.TakeDamage(20);
        var bolt = Fire<WeaponProjectile>(f, shooter, friend);

        bolt.OnContact(BodyOf(enemy));
        Assert.False(bolt.SetToDestruction);
        bolt.OnContact(BodyOf(friend));

        Assert.Equal(80, enemy.CurrHp);
        Assert.Equal(100, friend.CurrHp);
        Assert.True(bolt.SetToDestruction);
    }

    [Fact]
    public void A_projectile_whose_shooter_died_still_deals_the_shooter_damage()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(Arrow(), attack: 35), 0, Vector3.Zero);
        var target = Target(f, 1, new Vector3(0, 0, 5));
        var arrow = Fire<WeaponProjectile>(f, shooter, target);

        shooter.TakeDamage(10_000);
        // The step lets the dead shooter's component go before the contact, so the damage of 35
        // has to be worked out without a living shooter.
        f.Host.Step();
        Assert.False(shooter.IsAlive());
        arrow.OnContact(BodyOf(target));

        Assert.Equal(65, target.CurrHp);
    }

    [Fact]
    public void An_area_blast_hits_each_enemy_once_and_spares_friends()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(Blast(), attack: 20), 0, Vector3.Zero);
        var enemies = new[] { Target(f, 1, new Vector3(0, 0, 8)), Target(f, 1, new Vector3(1, 0, 8)), Target(f, 1, new Vector3(-1, 0, 8)) };
        var friend = Target(f, 0, new Vector3(0, 0, 9));
        var blast = Fire<WeaponAoE>(f, shooter, enemies[0]);

        // The blast appears 0.1 above the target's position, not at the muzzle; the small
        // tolerance allows for float rounding.
        Assert.True(Vector3.Distance(new Vector3(0, 0.1f, 8), blast.Transform.Position) < 1e-4f);
        // The three enemies are touched, then the friend, then the enemies again, so a second hit
        // would show as 60 instead of 80.
        foreach (var unit in enemies.Append(friend).Concat(enemies))
        {
            blast.OnContact(BodyOf(unit));
        }

        Assert.All(enemies, e => Assert.Equal(80, e.CurrHp));
        Assert.Equal(100, friend.CurrHp);
        // Three enemies and the friend: a friend is recorded as touched even though it takes no
        // damage, and repeated touches add nothing.
        Assert.Equal(4, blast.ImpactedUnits.Count);
    }

    [Fact]
    public void An_area_blast_lasts_one_second_and_its_effect_lasts_its_own_time()
    {
        var f = new ArmyFixture();
        var shooter = f.Spawn(Shooter(Blast()), 0, Vector3.Zero);
        var target = Target(f, 1, new Vector3(0, 0, 8));
        var blast = Fire<WeaponAoE>(f, shooter, target);
        var effect = f.Engine.FindObject("Effect")!;
        // The effect must leave the blast at once, as a child would be destroyed along with it
        // after one second.
        Assert.Null(effect.Transform.Parent);

        f.Host.StepSeconds(1.05f);
        Assert.False(blast.InScene());
        Assert.True(effect.InScene());
        // Brings the total to 2.05 seconds, just past the 2 seconds that Blast gives the effect.
        f.Host.StepSeconds(1f);
        Assert.False(effect.InScene());
    }
}
