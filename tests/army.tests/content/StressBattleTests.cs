/*
 * Builds seeded battles with StressBattle.Create and inspects both sides through the controller's
 * profiles and the battle's own unit counts. The line-up is checked straight after creation,
 * before any step. The other two tests must call StartFight first and then run the host until the
 * awaited event or a time limit.
 */
using Common.Scripts.Data;
using Warcamp.Modes.Army.Content.Stress;

namespace Warcamp.Game.Tests.Content;

/// <summary>The battle the bench measures and the desktop's stress scene draws, fought headless.</summary>
public class StressBattleTests
{
    [Theory]
    [InlineData(20, 0, UnitType.Swordsman, UnitType.Mage)]
    [InlineData(20, 1, UnitType.Halberdier, UnitType.Archer)]
    [InlineData(60, 0, UnitType.Swordsman, UnitType.Mage)]
    [InlineData(60, 1, UnitType.Halberdier, UnitType.Archer)]
    // Past the bound on stored progress: a measured battle fields the size it names, healers included.
    [InlineData(1300, 0, UnitType.Swordsman, UnitType.Mage)]
    public void Each_side_fields_n_units_half_melee_a_third_ranged_and_healers_behind(int n, int side, UnitType melee, UnitType ranged)
    {
        var battle = StressBattle.Create(n, seed: 1);
        var units = side == 0 ? battle.Controller.PlayerProfile.Units : battle.Controller.EnemyProfile.Units;

        Assert.Equal(n, units.Count);
        Assert.Equal(n, side == 0 ? battle.PlayerUnits : battle.EnemyUnits);
        // The shares are 50, 35 and 15 percent, with one unit of slack for rounding: 20 units make
        // 10, 7 and 3.
        Assert.InRange(units.Count(u => u.UnitType == melee), n * 0.5f - 1f, n * 0.5f + 1f);
        Assert.InRange(units.Count(u => u.UnitType == ranged), n * 0.35f - 1f, n * 0.35f + 1f);
        var healers = units.Where(u => u.UnitType == UnitType.Priest).ToList();
        Assert.InRange(healers.Count, n * 0.15f - 1f, n * 0.15f + 1f);
        // The slack above could hide a missing unit or one of a fourth type; this sum leaves no
        // room for either.
        Assert.Equal(n, units.Count(u => u.UnitType == melee || u.UnitType == ranged) + healers.Count);
        // The healers' block stands behind the others, away from the enemy's side of the field.
        var toEnemy = side == 0 ? 1f : -1f;
        // Multiplying by the side's direction makes a larger value mean nearer the enemy for both
        // armies. An enemy healer at Z 12 behind a fighter at Z 9 compares as -12 < -9.
        var rearmostFighter = units.Where(u => u.UnitType != UnitType.Priest).Min(u => u.Transform.Position.Z * toEnemy);
        Assert.All(healers, h => Assert.True(h.Transform.Position.Z * toEnemy < rearmostFighter));
    }

    [Fact]
    public void A_fallen_healer_leaves_its_side_and_counts_as_killed()
    {
        var battle = StressBattle.Create(20, seed: 1);
        battle.StartFight();
        var enemy = battle.Controller.EnemyProfile;
        var healer = enemy.Units.First(u => u.UnitType == UnitType.Priest);

        // Damage equal to full health fells the healer at once, but the profile drops it only as
        // the host steps, hence the wait.
        healer.TakeDamage(healer.MaxHp);
        Assert.True(battle.Host.RunUntil(() => !enemy.Units.Contains(healer), 5f), "the healer's death was not reported");

        Assert.Equal(19, battle.EnemyUnits);
        Assert.True(enemy.UnitsKilled >= 1);
    }

    [Fact]
    public void The_battle_is_decided_when_a_side_has_nobody_left_healers_included()
    {
        var battle = StressBattle.Create(10, seed: 3);
        battle.StartFight();

        Assert.True(battle.Host.RunUntil(() => battle.Outcome != null, 180f), "undecided");

        // Any outcome other than "player_win" is read here as an enemy win; the check below
        // rejects unknown values.
        var (winners, losers) = battle.Outcome == "player_win"
            ? (battle.PlayerUnits, battle.EnemyUnits)
            : (battle.EnemyUnits, battle.PlayerUnits);
        Assert.Contains(battle.Outcome, new[] { "player_win", "enemy_win" });
        Assert.Equal(0, losers);
        Assert.True(winners > 0);
    }
}
