/*
 * Checks how a battle is decided: which result is raised, when, how often, and what becomes of the
 * kill counts and survivors. Battle builds two armies and records the results as "win" and "lose"
 * in a list; KillAll or direct damage then brings about the deaths by hand. The tests read the
 * outcome from that list, the two profiles and the controller.
 */
using System.Numerics;
using Common.Scripts.Data;
using Common.Scripts.Units;

namespace Warcamp.Game.Tests.Army.Units;

public class BattleDecisionTests
{
    private static readonly UnitView Melee = ArmyFixture.Template(UnitType.Swordsman);
    private static readonly UnitView Ranged = ArmyFixture.Template(UnitType.Archer);

    /// <summary>
    /// Starts the fight and stops it at once, so the units stand idle and only the test's own
    /// damage kills. The handlers are attached before the start, so no result can be missed.
    /// </summary>
    private static (ArmyFixture F, List<string> Events) Battle(int enemies, int players)
    {
        var f = new ArmyFixture();
        f.Generate(Melee, Ranged, enemyAmount: enemies, playerAmount: players);
        var events = new List<string>();
        f.Controller.OnPlayerWin += () => events.Add("win");
        f.Controller.OnPlayerLose += () => events.Add("lose");
        f.Controller.StartFight();
        f.Controller.StopFight();
        return (f, events);
    }

    private static void KillAll(IEnumerable<UnitView> units)
    {
        // Works on a copy, because a dying unit leaves its profile's list while the loop runs.
        foreach (var u in units.ToArray())
        {
            u.TakeDamage(10_000);
        }
    }

    [Fact]
    public void The_last_enemy_death_raises_win_once_and_the_player_units_celebrate_facing_the_point()
    {
        var (f, events) = Battle(enemies: 3, players: 2);
        var survivors = f.Player.Units.ToArray();

        KillAll(f.Enemy.Units.Take(2));
        Assert.Empty(events);
        KillAll(f.Enemy.Units);
        // Gives the survivors time to turn to the victory point and enter their animation.
        f.Host.StepSeconds(0.3f);

        Assert.Equal(new[] { "win" }, events);
        Assert.Equal(3, f.Enemy.UnitsKilled);
        Assert.Empty(f.Enemy.Units);
        Assert.All(survivors, u =>
        {
            Assert.Equal("Victory", u.Animator!.CurrentStateName);
            var towards = Vector3.Normalize(f.VictoryPoint.Position - u.Transform.Position);
            Assert.True(Vector3.Dot(u.Transform.Forward, towards) > 0.999f);
        });
    }

    [Fact]
    public void The_last_player_death_raises_lose_and_the_enemy_celebrates()
    {
        var (f, events) = Battle(enemies: 2, players: 2);

        KillAll(f.Player.Units);

        Assert.Equal(new[] { "lose" }, events);
        Assert.Equal(2, f.Player.UnitsKilled);
        Assert.All(f.Enemy.Units, u => Assert.Equal("Victory", u.Animator!.CurrentStateName));
    }

    [Fact]
    public void When_both_last_units_die_both_results_are_raised_in_the_order_of_the_deaths()
    {
        var (f, events) = Battle(enemies: 1, players: 1);
        var lastEnemy = f.Enemy.Units[0];
        var lastPlayer = f.Player.Units[0];

        // The first death already decides the battle, yet the second must still raise its own
        // result.
        lastEnemy.TakeDamage(10_000);
        lastPlayer.TakeDamage(10_000);

        Assert.Equal(new[] { "win", "lose" }, events);
    }

    [Fact]
    public void Starting_a_fight_resets_both_kill_counts()
    {
        var (f, _) = Battle(enemies: 3, players: 3);
        KillAll(f.Enemy.Units.Take(1));
        KillAll(f.Player.Units.Take(2));
        // UnitsKilled counts a side's own losses: two players and one enemy died, hence (2, 1).
        Assert.Equal((2, 1), (f.Player.UnitsKilled, f.Enemy.UnitsKilled));

        f.Controller.StartFight();

        Assert.Equal((0, 0), (f.Player.UnitsKilled, f.Enemy.UnitsKilled));
        Assert.True(f.Controller.IsGameStarted);
    }

    [Fact]
    public void Stopping_the_fight_removes_no_unit()
    {
        var (f, _) = Battle(enemies: 2, players: 2);
        f.Controller.StartFight();
        f.Host.StepFrames(5);

        f.Controller.StopFight();
        f.Host.StepFrames(30);

        Assert.False(f.Controller.IsGameStarted);
        Assert.Equal(4, f.Player.Units.Count + f.Enemy.Units.Count);
        Assert.Equal(4, f.Engine.FindAll<UnitView>().Count);
    }
}
