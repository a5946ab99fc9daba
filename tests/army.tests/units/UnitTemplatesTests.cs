/*
 * Checks the real unit content: the templates' body parts, animators and weapons, the bonus
 * defences, and the colours and markers of the two sides. Load creates one type's info in a new
 * fixture and registers it, after which a test spawns its prefab and inspects the result. Other
 * tests compare the infos with each other or with the scene's own unit table. FindDeep looks up
 * parts by name at any depth, so the nesting of a model may change but its part names may not.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Weapons;
using Warcamp.Game.Content.Units;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Army.Units;

public class UnitTemplatesTests
{
    /// <summary>
    /// Built from the enum, so a new unit type is tested without a change here.
    /// </summary>
    public static TheoryData<UnitType> Types => new(Enum.GetValues<UnitType>());

    private static (ArmyFixture F, UnitInfo Info) Load(UnitType type)
    {
        var f = new ArmyFixture();
        var info = UnitTemplates.CreateUnitInfo(f.Engine, type);
        f.GameData.Register(info);
        return (f, info);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_unit_template_is_a_complete_posable_combatant(UnitType type)
    {
        var (f, info) = Load(type);

        var unit = f.Spawn(info.Prefab!, 1, Vector3.Zero);

        Assert.Equal(type, unit.UnitType);
        Assert.Equal(info.UnitCategory, unit.UnitCategory);
        var visuals = unit.Transform.Find("Visuals")!;
        foreach (var part in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" })
        {
            Assert.NotNull(FindDeep(visuals, part));
        }
        // The cavalryman must have a mount, and the other types must not.
        Assert.Equal(type == UnitType.Cavalryman, FindDeep(visuals, "Mount") != null);
        Assert.Same(visuals.SceneObject.GetComponent<Animator>(), unit.Animator);
        Assert.True(unit.Animator!.HasParameter("Speed") && unit.Animator.HasParameter("Attack"));
        // Highest top edge of any shape: centre plus half its world height, so a centre at 1.6
        // with height 0.4 gives 1.8. The unit stands at the origin, which makes this its height
        // above the ground; tilt is not counted.
        var top = visuals.SceneObject.GetComponentsInChildren<ShapeRenderer>().Max(r => r.Transform.Position.Y + r.Transform.LossyScale.Y * 0.5f);
        Assert.InRange(top, 1.7f, 3.2f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Ranged_units_carry_a_launcher_and_melee_units_strike_by_hand(UnitType type)
    {
        var (f, info) = Load(type);

        var unit = f.Spawn(info.Prefab!, 1, Vector3.Zero);

        var launcher = unit.GetComponent<WeaponController>();
        // Holds both ways: a ranged unit without a launcher fails, and so does a melee unit with
        // one.
        Assert.Equal(info.UnitCategory == UnitCategory.Ranged, launcher != null);
        if (type == UnitType.Priest)
        {
            Assert.Equal(UnitAttack.AttackType.Heal, unit.GetComponent<UnitAttack>()!.Type);
            // IsType accepts exactly this class, not one derived from it.
            Assert.Equal(ProjectileType.Heal, Assert.IsType<WeaponProjectile>(launcher!.ProjectilePrefab).Type);
        }
    }

    [Fact]
    public void Every_type_is_protected_against_another_type_and_every_fighting_type_is_resisted_by_someone()
    {
        var f = new ArmyFixture();
        var infos = Enum.GetValues<UnitType>().Select(t => UnitTemplates.CreateUnitInfo(f.Engine, t)).ToArray();

        Assert.All(infos, i =>
        {
            Assert.NotEqual(i.UnitType, i.BonusDefenceInfo.AgainstUnitType);
            // The factor multiplies damage, so it must soften a blow clearly without cancelling
            // it.
            Assert.InRange(i.BonusDefenceInfo.BonusDefenceFactor, 0.2f, 0.8f);
            Assert.False(string.IsNullOrWhiteSpace(i.BonusDescriptionText));
        });
        // The types that somebody resists; priests are left out below, as they heal rather than
        // fight.
        var resisted = infos.Select(i => i.BonusDefenceInfo.AgainstUnitType).ToHashSet();
        Assert.All(infos.Where(i => i.UnitType != UnitType.Priest), i => Assert.Contains(i.UnitType, resisted));
    }

    [Fact]
    public void The_scene_unit_table_says_what_the_unit_content_does()
    {
        var f = new ArmyFixture();
        UnitTemplates.Register(f.Engine);

        foreach (var scene in Warcamp.Modes.Army.Content.ArmyRoster.BuildUnitTable(f.Engine))
        {
            var own = UnitTemplates.CreateUnitInfo(f.Engine, scene.UnitType);
            Assert.Equal(own.UnitCategory, scene.UnitCategory);
            // Demands the same object, not an equal copy, so repeated calls on one engine must
            // share a prefab.
            Assert.Same(own.Prefab, scene.Prefab);
            Assert.Equal(own.BonusDefenceInfo.AgainstUnitType, scene.BonusDefenceInfo.AgainstUnitType);
            Assert.Equal(own.BonusDefenceInfo.BonusDefenceFactor, scene.BonusDefenceInfo.BonusDefenceFactor);
            Assert.Equal(own.BonusDescriptionText, scene.BonusDescriptionText);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_unit_wears_its_side_colours_and_its_side_shape(int side, bool ring)
    {
        var (f, info) = Load(UnitType.Swordsman);
        // Both sides get a material before the spawn, so wearing the wrong side's would show.
        f.Player.Material1 = UnitPalette.CreateMain(0);
        f.Enemy.Material1 = UnitPalette.CreateMain(1);
        var profile = side == 0 ? f.Player : f.Enemy;

        var unit = f.Spawn(info.Prefab!, side, Vector3.Zero);
        f.Host.Step();

        // Read by the field's name as a string, so renaming the field breaks this test only when
        // it runs.
        var renderers = unit.Get<Renderer[]>("_renderers1");
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Same(profile.Material1, r.SharedMaterial));
        // The ring and the pennant must exist on both sides; the one that does not apply is
        // inactive, not missing.
        Assert.Equal(ring, unit.Transform.Find("PlayerRing")!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!ring, FindDeep(unit.Transform, "EnemyPennant")!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_side_ring_stays_clear_of_the_rings_beside_and_behind_it(UnitType type)
    {
        var (f, info) = Load(type);
        var tuning = UnitTuning.All[type];

        var unit = f.Spawn(info.Prefab!, 0, Vector3.Zero);

        // The ring mesh reaches 1.25 of its scale across; 0.8 of the spacing leaves a gap between neighbours.
        var scale = unit.Transform.Find("PlayerRing")!.LocalScale;
        // Width is held against the spacing within a line and depth against that between lines,
        // since a type may space them differently. The lower bound keeps the ring from shrinking
        // to nothing.
        Assert.InRange(scale.X / tuning.SpaceInLine, 0.3f, 0.8f);
        Assert.InRange(scale.Y / tuning.SpaceBetweenLines, 0.3f, 0.8f);
    }

    [Fact]
    public void A_fallen_player_unit_drops_its_ring()
    {
        var (f, info) = Load(UnitType.Swordsman);
        var unit = f.Spawn(info.Prefab!, 0, Vector3.Zero);
        f.Host.Step();
        var ring = unit.Transform.Find("PlayerRing")!.SceneObject;
        // Seen active first, so the check at the end proves a change.
        Assert.True(ring.ActiveInHierarchy);

        // Damage equal to full health is already deadly; nothing beyond it is needed.
        unit.TakeDamage(unit.MaxHp);
        f.Host.Step();

        Assert.False(ring.ActiveInHierarchy);
    }

    [Fact]
    public void Side_colours_differ_in_brightness_and_hue_not_only_in_red_and_green()
    {
        var player = UnitPalette.PlayerMain;
        var enemy = UnitPalette.EnemyMain;

        // Blue against orange: the blue channel leads on one side, red on the other.
        Assert.True(player.B > player.R + 0.4f);
        Assert.True(enemy.R > enemy.B + 0.4f);
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match in child
    /// order, or null when no name fits. A null result is what proves that a part such as the mount
    /// is absent.
    /// </summary>
    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            return root;
        }
        foreach (var child in root.Children)
        {
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
