/*
 * Covers the rules of a match as the players controller applies them: who wins, gold, respawning,
 * replacing a level, and finding buildings. Most tests build a level with LevelBuilder, start a
 * match through Started, cause deaths or pickups by direct calls and read the outcome from the two
 * sides and from f.Results. Side 0 is the player and side 1 the enemy, so 1 - side is the
 * opponent. Timed behaviour advances only when the host is stepped, which lets a test look at the
 * state just before and just after a limit.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Gameplay;

public class PlayersControllerTests
{
    private static LevelView HallsAndTowers() =>
        new LevelBuilder().Halls().TowersFor(0, built: true).TowersFor(1, built: true).Build();

    /// <summary>
    /// Starts the match and runs one frame. Tests that need a level set up but no match running
    /// call BuilderFixture.Match directly instead.
    /// </summary>
    private static BuilderFixture Started(LevelView? level = null)
    {
        var f = BuilderFixture.Match(level);
        f.Controller.OnGameStart();
        f.Host.Step();
        return f;
    }

    private static BuildingView[] Halls(PlayerInfo side) => side.Buildings.OfType<UnitProductionBuilding>().ToArray<BuildingView>();

    private static BuildingView[] Towers(PlayerInfo side) => side.Buildings.OfType<TowerBuildingView>().ToArray<BuildingView>();

    [Theory]
    [InlineData(1, "win")]
    [InlineData(0, "lose")]
    public void A_side_loses_only_when_both_production_buildings_fall_and_towers_never_decide(int loser, string result)
    {
        var f = Started(HallsAndTowers());
        var side = f.Side(loser);
        var halls = Halls(side);

        // The towers and one hall fall first and must leave the match open. With the towers gone
        // before the last hall, the result can be put down to that hall alone.
        foreach (var tower in Towers(side))
        {
            f.Kill(tower);
        }
        f.Kill(halls[0]);
        f.Host.Step();
        Assert.Empty(f.Results);
        Assert.True(f.Controller.IsLevelReady);

        f.Kill(halls[1]);

        // Checked before any further step, so the decision has to be made inside the call that
        // fells the second hall. The winner's animation is read one frame later.
        Assert.Equal(new[] { result }, f.Results);
        Assert.False(f.Controller.IsLevelReady);
        Assert.False(side.Character.Collider!.Enabled);
        f.Host.Step();
        Assert.Equal("Victory", f.Side(1 - loser).Character.Animator.CurrentStateName);
    }

    [Fact]
    public void Damage_alone_never_decides_however_low_the_total_falls()
    {
        var f = Started();
        foreach (var hall in Halls(f.Enemy))
        {
            // Leaves each hall at a single hit point. TotalHp is the mean of the halls' remaining
            // shares, so two halls at 1 of 100 give 0.01, which is low but not a defeat.
            hall.TakeDamage(f.PlayerCharacter, hall.MaxHp - 1);
        }
        f.Host.StepSeconds(1f);

        Assert.Empty(f.Results);
        Assert.True(f.Controller.IsLevelReady);
        Assert.Equal(0.01f, f.Enemy.TotalHp, 4);
    }

    [Fact]
    public void The_result_comes_before_the_total_health_event_of_the_killing_blow()
    {
        var f = Started();
        var order = new List<string>();
        // Both handlers write to one list, so the list shows the order in which the events were
        // raised.
        f.Controller.OnPlayerWin += () => order.Add("win");
        f.Enemy.OnTotalHpChanged += hp => order.Add($"hp {hp}");
        var halls = Halls(f.Enemy);

        halls[0].TakeDamage(f.PlayerCharacter, 40);
        f.Kill(halls[0]);
        f.Kill(halls[1]);

        // With two halls of 100 hit points, 40 damage leaves (0.6 + 1) / 2 = 0.8, and the fall of
        // the first hall leaves (0 + 1) / 2 = 0.5. The last blow raises the win before its own
        // health event of 0.
        Assert.Equal(new[] { "hp 0.8", "hp 0.5", "win", "hp 0" }, order);
    }

    [Fact]
    public void The_losing_sides_units_fighting_on_can_raise_the_opposite_result_as_well()
    {
        var f = Started();
        foreach (var hall in Halls(f.Enemy))
        {
            f.Kill(hall);
        }
        foreach (var hall in Halls(f.Player))
        {
            f.Kill(hall);
        }

        // The first result does not lock the match: the player's halls can still fall afterwards
        // and raise the second one. A listener must therefore expect both results from one match.
        Assert.Equal(new[] { "win", "lose" }, f.Results);
        Assert.False(f.PlayerCharacter.Collider!.Enabled);
    }

    [Fact]
    public void The_winners_units_turn_to_the_look_at_point_and_celebrate()
    {
        var f = Started();
        var unit = f.Unit(0, new Vector3(3, 0, -10));
        // Turned sideways to begin with, so facing the look-at point at the end proves that the
        // unit turned.
        unit.Transform.Rotation = Rotations.Euler(0, 90, 0);

        foreach (var hall in Halls(f.Enemy))
        {
            f.Kill(hall);
        }
        f.Host.StepSeconds(0.3f);

        // Both vectors have length one, so their dot product is the cosine of the angle between
        // them. Above 0.999 means within about 2.6 degrees.
        var towards = Vector3.Normalize(f.LookAt.Position - unit.Transform.Position);
        Assert.True(Vector3.Dot(unit.Transform.Forward, towards) > 0.999f);
    }

    [Theory]
    [InlineData(PickupType.Gold, 0, 1)]
    [InlineData(PickupType.Gold, 1, 1)]
    [InlineData(PickupType.Crystal, 0, 0)]
    [InlineData(PickupType.Stone, 1, 0)]
    public void Only_gold_adds_to_the_sides_gold_and_backpack(PickupType type, int side, int expected)
    {
        var f = Started();

        // Collected twice, so a count that is set to one and not added to would show. The other
        // side's gold is checked as well, to catch a pickup credited to the wrong side.
        f.Controller.OnPickupCollect(side, type);
        f.Controller.OnPickupCollect(side, type);

        Assert.Equal(2 * expected, f.Side(side).GoldCount);
        Assert.Equal(2 * expected, f.Side(side).Character.BackpackController.ItemCount);
        Assert.Equal(0, f.Side(1 - side).GoldCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_the_players_gold_shows_plus_one(int side, bool shown)
    {
        var f = Started();
        // The label starts switched off, so the search has to include inactive objects.
        var label = f.Side(side).Character.GetComponentInChildren<Prototype_Halvenmoor.Scripts.UI.FloatingText>(includeInactive: true)!;

        // The crystal comes first, while the label is still hidden. After gold has shown it, this
        // check would prove nothing.
        f.Controller.OnPickupCollect(side, PickupType.Crystal);
        Assert.False(label.SceneObject.ActiveSelf);
        f.Controller.OnPickupCollect(side, PickupType.Gold);

        Assert.Equal(shown, label.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal("+1", label.Text);
        }
    }

    [Fact]
    public void Spending_more_gold_than_held_leaves_none_and_removes_only_the_items_there_are()
    {
        var f = Started();
        for (var i = 0; i < 3; i++)
        {
            f.Controller.OnPickupCollect(1, PickupType.Gold);
        }

        // From 3 gold, spending 2 leaves 1. Spending 5 then stops at 0 and takes the one remaining
        // item, so gold and backpack stay equal.
        f.Controller.OnGoldSpend(1, 2);
        Assert.Equal(1, f.Enemy.GoldCount);
        Assert.Equal(1, f.EnemyCharacter.BackpackController.ItemCount);
        f.Controller.OnGoldSpend(1, 5);

        Assert.Equal(0, f.Enemy.GoldCount);
        Assert.Equal(0, f.EnemyCharacter.BackpackController.ItemCount);
    }

    [Fact]
    public void A_dead_character_comes_back_at_its_start_point_after_three_seconds()
    {
        var f = Started();
        // Moved away from the start point first, otherwise the final position check would pass
        // without any respawn move.
        f.PlayerCharacter.Transform.Position = new Vector3(8, 0, -3);
        f.Kill(f.PlayerCharacter);

        // The two steps straddle the three-second limit: still dead at 2.9, back at 3.05.
        f.Host.StepSeconds(2.9f);
        Assert.True(f.PlayerCharacter.IsDead);
        f.Host.StepSeconds(0.15f);

        Assert.False(f.PlayerCharacter.IsDead);
        Assert.True(f.PlayerCharacter.Collider!.Enabled);
        Assert.Equal(LevelBuilder.PlayerStartAt, f.PlayerCharacter.Transform.Position);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2.9f, false)]
    [InlineData(3.1f, true)]
    public void A_character_that_comes_back_takes_no_blows_for_its_first_three_seconds(float after, bool hurt)
    {
        var f = Started();
        f.Kill(f.PlayerCharacter);
        // Stops as soon as the character is alive, so the time stepped next counts from the
        // respawn and not from the death. The 4 seconds leave room for the three-second wait.
        Assert.True(f.Host.RunUntil(() => !f.PlayerCharacter.IsDead, 4f), "the character did not come back");
        var full = f.PlayerCharacter.CurrHp;

        f.Host.StepSeconds(after);
        f.PlayerCharacter.TakeDamage(f.EnemyCharacter, 10);

        Assert.Equal(hurt, f.PlayerCharacter.CurrHp < full);
        // Ties the 2.9 and 3.1 cases to the setting. If the protection time changes, those cases
        // have to change with it.
        Assert.Equal(3f, f.Controller.RespawnProtection);
    }

    [Fact]
    public void A_character_comes_back_beside_its_start_point_when_the_opponents_soldiers_crowd_it()
    {
        var f = Started();
        var start = LevelBuilder.PlayerStartAt;
        // Places three foes at X offsets -1, 0 and 1, one unit in front of the start. The fourth,
        // beside X offset -5, spoils the place on the left, which leaves the one at +5.
        for (var i = 0; i < 3; i++)
        {
            f.Unit(1, start + new Vector3(i - 1, 0f, 1f));
        }
        f.Unit(1, start + new Vector3(-5f, 0f, 0.5f));
        f.Kill(f.PlayerCharacter);

        Assert.True(f.Host.RunUntil(() => !f.PlayerCharacter.IsDead, 4f), "the character did not come back");

        // Right of the start: no foe within reach there, one on the left, three at the start itself.
        Assert.Equal(start + new Vector3(5f, 0f, 0f), f.PlayerCharacter.Transform.Position);
    }

    public static TheoryData<string> RespawnCancellers => new() { "decision", "setup", "no match" };

    [Theory]
    [MemberData(nameof(RespawnCancellers))]
    public void A_character_that_dies_outside_a_running_match_or_before_it_is_decided_or_replaced_stays_down(string when)
    {
        var f = when == "no match" ? BuilderFixture.Match() : Started();
        // Counts spawns through the event, so a respawn shows even if the character were to die
        // again afterwards.
        var spawns = 0;
        f.PlayerCharacter.OnSpawn += _ => spawns++;
        f.Kill(f.PlayerCharacter);
        // One second into the three-second wait, so the respawn is still pending when the match is
        // decided or the level replaced.
        f.Host.StepSeconds(1f);
        if (when == "decision")
        {
            foreach (var hall in Halls(f.Enemy))
            {
                f.Kill(hall);
            }
        }
        else if (when == "setup")
        {
            f.Controller.Setup(f.LevelTemplate);
            f.Host.Step();
            // Put away from the start point, so a respawn left over from the old level would show
            // as a jump back.
            f.PlayerCharacter.Transform.Position = new Vector3(8, 0, -3);
        }
        // Read after the decision or the new setup, so spawns raised by Setup itself are left out.
        // The 5 seconds that follow run well past the respawn time.
        var spawnsBefore = spawns;

        f.Host.StepSeconds(5f);

        Assert.Equal(spawnsBefore, spawns);
        if (when == "setup")
        {
            Assert.Equal(new Vector3(8, 0, -3), f.PlayerCharacter.Transform.Position);
        }
        else
        {
            Assert.True(f.PlayerCharacter.IsDead);
        }
    }

    [Fact]
    public void Setup_twice_replaces_the_level_and_the_old_units_go_with_it()
    {
        var f = Started();
        var firstLevel = f.Controller.Level;
        var unit = f.Unit(0);
        f.Unit(1);
        // Gives the enemy a kill count of 1, so the zero expected after the second Setup shows a
        // reset and not an untouched counter.
        f.Kill(f.Enemy.Units[0]);
        Assert.Equal(1, f.Enemy.UnitsKilled);

        f.Controller.Setup(f.LevelTemplate);
        f.Host.Step();

        Assert.False(firstLevel.IsAlive());
        Assert.False(unit.IsAlive());
        Assert.NotSame(firstLevel, f.Controller.Level);
        Assert.Empty(f.Player.Units);
        Assert.Empty(f.Enemy.Units);
        Assert.Equal(0, f.Enemy.UnitsKilled);
        Assert.All(f.Player.Buildings, b => Assert.Same(f.Controller.Level.Transform, b.Transform.Parent));
        // The entities are the buildings plus the character. A building left over from the first
        // level or listed twice would break this sum.
        Assert.Equal(f.Player.Buildings.Count + 1, f.Player.Entities.Count);
        Assert.Single(f.Engine.FindAll<LevelView>());
    }

    [Fact]
    public void Units_killed_counts_each_dead_unit_of_the_side_once_whoever_killed_it()
    {
        var f = Started();
        var enemies = new[] { f.Unit(1), f.Unit(1), f.Unit(1) };
        f.Unit(0);

        f.Kill(enemies[0]);
        // The enemy's own character deals this blow. It still counts for the enemy, because
        // UnitsKilled counts a side's losses and not its victories.
        enemies[1].TakeDamage(f.EnemyCharacter, 1000);

        Assert.Equal(2, f.Enemy.UnitsKilled);
        Assert.Equal(0, f.Player.UnitsKilled);
        Assert.Equal(new[] { enemies[2] }, f.Enemy.Units);
        Assert.DoesNotContain(enemies[0], f.Enemy.Entities);
    }

    public static TheoryData<string> HealthlessSides => new() { "no halls", "halls without health" };

    [Theory]
    [MemberData(nameof(HealthlessSides))]
    public void A_side_without_production_building_health_is_reported_once_counts_zero_and_can_be_beaten(string level)
    {
        var builder = new LevelBuilder();
        builder.Production(0, UnitType.Swordsman, new Vector3(-6, 0, -20));
        builder.Production(0, UnitType.Archer, new Vector3(6, 0, -20));
        if (level == "halls without health")
        {
            // Both variants leave side 1 without hall health, one by having no halls and the other
            // by halls with 0 hit points. Side 0 keeps sound halls for comparison.
            builder.Production(1, UnitType.Swordsman, new Vector3(-6, 0, 20), hp: 0);
            builder.Production(1, UnitType.Archer, new Vector3(6, 0, 20), hp: 0);
        }
        var tower = builder.Tower(1, new Vector3(0, 0, 12), built: true);
        var f = Started(builder.Build());

        var errors = f.LogMessages(LogLevel.Error).Where(m => m.Contains("production building")).ToList();
        // One message per side is expected, even where two halls lack health.
        Assert.Single(errors);
        Assert.Contains("side 1", errors[0]);
        Assert.Equal(0f, f.Enemy.TotalHp);
        Assert.Equal(1f, f.Player.TotalHp);

        // This side's total is already zero, so the fall of a mere tower is enough to decide. It
        // is the exception to the rule that towers do not count.
        f.Kill(f.Enemy.Buildings.OfType<TowerBuildingView>().Single());

        Assert.Equal(new[] { "win" }, f.Results);
    }

    [Fact]
    public void A_production_building_without_health_counts_as_destroyed_beside_a_sound_one()
    {
        var builder = new LevelBuilder();
        builder.Halls().Production(1, UnitType.Mage, new Vector3(0, 0, 24), hp: 0);
        var f = Started(builder.Build());

        // A share of 0 out of 0 would be NaN in floating point and spoil the whole mean. The hall
        // without health counts as 0 instead: (1 + 1 + 0) / 3.
        Assert.False(float.IsNaN(f.Enemy.TotalHp));
        Assert.Equal(2f / 3f, f.Enemy.TotalHp, 4);
        foreach (var hall in Halls(f.Enemy).Where(h => h.MaxHp > 0))
        {
            f.Kill(hall);
        }

        Assert.Equal(new[] { "win" }, f.Results);
    }

    [Fact]
    public void A_level_building_without_the_starting_flag_is_reported_and_listed_once()
    {
        var builder = new LevelBuilder().Halls();
        builder.Production(0, UnitType.Mage, new Vector3(0, 0, -24), startingBuilding: false);
        var f = BuilderFixture.Match(builder.Build());

        // Two halls from Halls plus the unflagged one make three. The comparison with the distinct
        // entities catches a building that is registered twice on its way in.
        Assert.Equal(3, f.Player.BuildingsCount);
        Assert.Equal(f.Player.Entities.Count, f.Player.Entities.Distinct().Count());
        Assert.Single(f.LogMessages(LogLevel.Error), m => m.Contains("starting building"));
    }

    [Fact]
    public void The_production_building_is_the_first_of_the_kind_else_the_first_standing_one_else_none()
    {
        var f = Started(new LevelBuilder().Halls(first: UnitType.Swordsman, second: UnitType.Mage).Build());
        var halls = Halls(f.Enemy);

        Assert.Same(halls[1], f.Enemy.GetProductionBuilding(UnitType.Mage));
        // No hall makes archers, so the first standing hall answers. Once halls[0] has fallen,
        // even a request for its own kind goes to halls[1].
        Assert.Same(halls[0], f.Enemy.GetProductionBuilding(UnitType.Archer));
        f.Kill(halls[0]);
        Assert.Same(halls[1], f.Enemy.GetProductionBuilding(UnitType.Swordsman));
        f.Kill(halls[1]);
        Assert.Null(f.Enemy.GetProductionBuilding(UnitType.Mage));
    }

    [Fact]
    public void The_tower_to_build_is_the_nearest_site_the_earliest_on_equal_distance_and_never_a_built_one()
    {
        var builder = new LevelBuilder().Halls();
        var nearSite = builder.Tower(1, new Vector3(0, 0, 1));
        // A built tower on the same spot as the near site. When that site is gone this tower is
        // the closest, so getting the left site next proves that built towers are skipped.
        builder.Tower(1, new Vector3(0, 0, 1), built: true);
        var left = builder.Tower(1, new Vector3(-4, 0, 4));
        var right = builder.Tower(1, new Vector3(4, 0, 4));
        var f = Started(builder.Build());
        var sites = Towers(f.Enemy);

        // Compared by name, because the builder's objects belong to the template while the match
        // runs on a level of its own.
        Assert.Equal(nearSite.Name, f.Enemy.GetTowerBuildingToBuild(Vector3.Zero)!.Name);
        f.Kill(sites[0]);
        // From the origin both remaining sites are equally far, and the left one was added first.
        // From (1, 0, 4) the distances are 5 and 3, so the right one is chosen.
        Assert.Equal(left.Name, f.Enemy.GetTowerBuildingToBuild(Vector3.Zero)!.Name);
        Assert.Equal(right.Name, f.Enemy.GetTowerBuildingToBuild(new Vector3(1, 0, 4))!.Name);
        f.Kill(sites[2]);
        f.Kill(sites[3]);
        Assert.Null(f.Enemy.GetTowerBuildingToBuild(Vector3.Zero));
    }
}
