/*
 * Checks where generated units stand, which way they face, which values they carry and what
 * happens to old units when an army is rebuilt. Each test generates both armies through a fixture,
 * often changes the melee share and regenerates the player's side, then compares positions row by
 * row. The two templates have different spacings, so a row laid out with the wrong unit's spacing
 * gives wrong numbers.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Game.Tests.Army.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Generation;

public class LineGenerationTests
{
    /// <summary>
    /// The spacings are set by field name as text, so renaming those fields will not be caught by
    /// the compiler.
    /// </summary>
    private static readonly UnitView Melee = ArmyFixture.Template(UnitType.Swordsman)
        .Set("_spaceInLine", 2f).Set("_spaceBetweenLines", 2f);

    private static readonly UnitView Ranged = ArmyFixture.Template(UnitType.Archer)
        .Set("_spaceInLine", 1.5f).Set("_spaceBetweenLines", 3f);

    [Fact]
    public void Twenty_melee_units_stand_in_centred_rows_of_eight_eight_and_four()
    {
        var f = new ArmyFixture();
        f.Generate(Melee, Ranged, enemyAmount: 5, playerAmount: 20);

        // The new share only takes effect on the field once the player's units are regenerated.
        f.Level.UpdateUnitsProbability(1f);
        f.Controller.RegeneratePlayerUnits(f.Level);

        var units = f.Player.Units;
        Assert.Equal(20, units.Count);
        // The player's line root is at z = -4 and its rows step back along -z (the root faces +z).
        AssertRow(units.Take(8), z: -4f, new[] { -7f, -5f, -3f, -1f, 1f, 3f, 5f, 7f });
        AssertRow(units.Skip(8).Take(8), z: -6f, new[] { -7f, -5f, -3f, -1f, 1f, 3f, 5f, 7f });
        // The last four are centred on their own: three gaps of 2 make a width of 6, from -3 to 3.
        AssertRow(units.Skip(16), z: -8f, new[] { -3f, -1f, 1f, 3f });
    }

    [Fact]
    public void Ranged_block_stands_half_a_row_of_each_kind_behind_the_melee_block()
    {
        var f = new ArmyFixture();

        f.Generate(Melee, Ranged, enemyAmount: 5, playerAmount: 10);

        var units = f.Player.Units;
        // Ten units split evenly here, so the first five in the list are melee and the rest
        // ranged.
        AssertRow(units.Take(5), z: -4f, new[] { -4f, -2f, 0f, 2f, 4f });
        // Gap = 2 × 0.5 + 3 × 0.5, with the archers' own spacing in the row.
        AssertRow(units.Skip(5), z: -6.5f, new[] { -3f, -1.5f, 0f, 1.5f, 3f });
    }

    [Fact]
    public void Without_melee_units_the_ranged_block_starts_on_the_front_row()
    {
        var f = new ArmyFixture();
        f.Generate(Melee, Ranged, enemyAmount: 5, playerAmount: 4);

        f.Level.UpdateUnitsProbability(0f);
        f.Controller.RegeneratePlayerUnits(f.Level);

        Assert.All(f.Player.Units, u => Assert.Equal(UnitType.Archer, u.UnitType));
        // No gap is added when there is no melee block in front. Four archers at 1.5 span 4.5,
        // from -2.25 to 2.25.
        AssertRow(f.Player.Units, z: -4f, new[] { -2.25f, -0.75f, 0.75f, 2.25f });
    }

    [Fact]
    public void Enemy_rows_mirror_the_player_rows_and_face_the_player()
    {
        var f = new ArmyFixture();

        f.Generate(Melee, Ranged, enemyAmount: 2, playerAmount: 2, enemyMeleeShare: 1f);

        var enemy = f.Enemy.Units;
        Assert.Equal(2, enemy.Count);
        // The enemy root is turned half round: its right is -x and its rows step back along +z.
        AssertRow(enemy, z: 4f, new[] { 1f, -1f });
        var towardsPlayer = Vector3.Normalize(f.PlayerRoot.Position - enemy[0].Transform.Position);
        // For unit vectors, a dot product above 0.999 leaves less than three degrees between the
        // enemy's facing and the line to the player's root.
        Assert.True(Vector3.Dot(enemy[0].Transform.Forward, towardsPlayer) > 0.999f);
    }

    [Fact]
    public void Moving_the_slider_rebuilds_only_the_player_army()
    {
        var f = new ArmyFixture();
        f.Generate(Melee, Ranged, enemyAmount: 6, playerAmount: 10);
        var enemyList = f.Enemy.Units;
        // Copied to an array before the rebuild, so that the later comparison is with the old
        // positions and not with the live units.
        var enemyPositions = enemyList.Select(u => u.Transform.Position).ToArray();
        var oldPlayerUnits = f.Player.Units.ToArray();

        f.Level.UpdateUnitsProbability(0.3f);
        f.Controller.RegeneratePlayerUnits(f.Level);
        // The old units are checked for being gone only after a step has passed.
        f.Host.Step();

        // A share of 0.3 of 10 units gives 3 melee and 7 ranged.
        Assert.Equal(3, f.Level.PlayerUnitGenerationInfos[0].Count);
        Assert.Equal(7, f.Level.PlayerUnitGenerationInfos[1].Count);
        Assert.Equal(10, f.Player.Units.Count);
        Assert.All(oldPlayerUnits, u => Assert.False(u.IsAlive()));
        // The very same list object must remain, which rules out an enemy army rebuilt in the same
        // places.
        Assert.Same(enemyList, f.Enemy.Units);
        Assert.Equal(enemyPositions, f.Enemy.Units.Select(u => u.Transform.Position).ToArray());
        Assert.All(f.Enemy.Units, u => Assert.True(u.IsAlive()));
    }

    [Fact]
    public void Generating_twice_leaves_exactly_one_army_per_side()
    {
        var f = new ArmyFixture();
        f.Generate(Melee, Ranged, enemyAmount: 4, playerAmount: 6);
        var first = f.Player.Units.Concat(f.Enemy.Units).ToArray();

        // Repeats the whole set-up on the same level, which must replace both armies and not add
        // to them.
        f.Controller.Setup(f.Level);
        f.Host.Step();

        Assert.All(first, u => Assert.False(u.IsAlive()));
        Assert.Equal(6, f.PlayerRoot.ChildCount);
        Assert.Equal(4, f.EnemyRoot.ChildCount);
        Assert.DoesNotContain(f.Player.Units, first.Contains);
        // Counts across the whole engine, 6 and 4 together, so an old unit left outside its root
        // would be noticed too.
        Assert.Equal(10, f.Engine.FindAll<UnitView>().Count);
    }

    [Fact]
    public void Player_units_take_their_upgrade_and_enemy_units_keep_template_values()
    {
        var f = new ArmyFixture();

        f.Generate(Melee, Ranged, enemyAmount: 2, playerAmount: 2);

        // Player units carry 30 attack and 150 health, against 25 and 100 for the enemy, so an
        // upgrade applied to the wrong side would show.
        Assert.All(f.Player.Units, u =>
        {
            Assert.Equal(30, u.Attack);
            Assert.Equal(150, u.CurrHp);
        });
        Assert.All(f.Enemy.Units, u =>
        {
            Assert.Equal(25, u.Attack);
            Assert.Equal(100, u.CurrHp);
        });
    }

    /// <summary>
    /// Compares units with the expected x values in list order, so the order of creation along the
    /// row is checked as well. The lengths are compared first, which catches missing or extra units
    /// and keeps the loop in range. Coordinates have to agree to three decimals, and height is not
    /// checked.
    /// </summary>
    private static void AssertRow(IEnumerable<UnitView> units, float z, float[] xs)
    {
        var positions = units.Select(u => u.Transform.Position).ToArray();
        Assert.Equal(xs.Length, positions.Length);
        for (var i = 0; i < xs.Length; i++)
        {
            Assert.Equal(xs[i], positions[i].X, 3);
            Assert.Equal(z, positions[i].Z, 3);
        }
    }
}
