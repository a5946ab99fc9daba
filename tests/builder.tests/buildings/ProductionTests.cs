/*
 * Checks how production buildings turn the gold of a character standing in them into units, with a
 * fill on their materials showing how far a unit is. Match, or Overlapping for two halls with a
 * shared area, registers a template for each unit type and then places two buildings per side. A
 * test moves a character in, steps the host and reads the outcome from the side's record, the
 * units root and the building's UnitProduction. CanProduce is false while a unit is being made;
 * until delivery its gold is only promised, not charged.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Builder.Buildings;

public class ProductionTests
{
    private static readonly Vector3 Away = new(0f, 0f, -20f);

    /// <summary>Both sides with two production buildings each; produced units come from small stationary templates.</summary>
    private static (BuildingsFixture Fixture, UnitProductionBuilding[] Buildings) Match(
        float frameStep = HeadlessHost.DefaultFrameStep, UnitType producedByFirst = UnitType.Swordsman)
    {
        var f = new BuildingsFixture(frameStep);
        foreach (var type in Enum.GetValues<UnitType>())
        {
            f.GameData.Register(type, BuildingsFixture.UnitTemplate(type));
        }
        f.PlayerData.DataInfo = BuildingsFixture.Upgrades(f.PlayerData);
        // The order of these calls fixes the indices the tests use: 0 and 1 belong to side 0, 2
        // and 3 to side 1. Only the first building can be given a product that differs from its
        // own type.
        f.Add(0, BuildingsFixture.ProductionTemplate(UnitType.Swordsman, producedByFirst), new Vector3(-6f, 0f, 0f));
        f.Add(0, BuildingsFixture.ProductionTemplate(UnitType.Archer, UnitType.Archer), new Vector3(6f, 0f, 0f));
        f.Add(1, BuildingsFixture.ProductionTemplate(UnitType.Swordsman, UnitType.Swordsman), new Vector3(-6f, 0f, 40f));
        f.Add(1, BuildingsFixture.ProductionTemplate(UnitType.Mage, UnitType.Mage), new Vector3(6f, 0f, 40f));
        var placed = f.Place();
        return (f, placed.Cast<UnitProductionBuilding>().ToArray());
    }

    /// <summary>
    /// Counts the units in the scene instead of those in a side's record, so a unit that was
    /// created but not recorded, or recorded for the wrong side, still shows.
    /// </summary>
    private static int UnitsUnder(BuildingsFixture f) => f.Level.UnitsRoot.GetComponentsInChildren<UnitView>().Length;

    /// <summary>
    /// Reads the value from the material the renderer currently holds, so the tests check what is
    /// displayed and not a number kept by the production.
    /// </summary>
    private static float Fill(UnitProductionBuilding building, int renderer = 0) =>
        building.UnitProduction!.Renderers[renderer].SharedMaterial!.GetFloat(UnitProduction.FillProperty);

    [Fact]
    public void Three_gold_give_three_units_one_after_the_other_and_leave_no_gold_and_an_empty_backpack()
    {
        var (f, buildings) = Match();
        var building = buildings[0];
        f.GiveGold(0, 3);

        f.MoveCharacter(0, BuildingsFixture.InsideProduction(building));
        f.Host.StepSeconds(2f);

        var units = f.Controller.PlayerInfo.Units;
        Assert.Equal(3, units.Count);
        Assert.Equal(3, UnitsUnder(f));
        Assert.All(units, u => Assert.Equal(0, u.PlayerId));
        Assert.All(units, u => Assert.Same(f.Level.UnitsRoot, u.Transform.Parent));
        // The first unit can still be compared with the spawn point after two seconds because the
        // templates are stationary.
        Assert.Equal(building.UnitProduction!.SpawnPoint.Position, units[0].Transform.Position);
        Assert.Equal(0, f.Gold(0));
        Assert.Equal(0, f.Characters[0].BackpackController.ItemCount);
        Assert.True(building.UnitProduction.CanProduce);
        Assert.Equal(0f, Fill(building));
    }

    /// <summary>The player's two halls side by side, so close that their volumes overlap in front of the gap between them.</summary>
    private static (BuildingsFixture Fixture, UnitProductionBuilding[] Buildings) Overlapping()
    {
        var f = new BuildingsFixture();
        foreach (var type in Enum.GetValues<UnitType>())
        {
            f.GameData.Register(type, BuildingsFixture.UnitTemplate(type));
        }
        f.PlayerData.DataInfo = BuildingsFixture.Upgrades(f.PlayerData);
        f.Add(0, BuildingsFixture.ProductionTemplate(UnitType.Swordsman, UnitType.Swordsman), new Vector3(-1f, 0f, 0f));
        f.Add(0, BuildingsFixture.ProductionTemplate(UnitType.Archer, UnitType.Archer), new Vector3(1f, 0f, 0f));
        f.Add(1, BuildingsFixture.ProductionTemplate(UnitType.Swordsman, UnitType.Swordsman), new Vector3(-6f, 0f, 40f));
        f.Add(1, BuildingsFixture.ProductionTemplate(UnitType.Mage, UnitType.Mage), new Vector3(6f, 0f, 40f));
        return (f, f.Place().Cast<UnitProductionBuilding>().ToArray());
    }

    /// <summary>
    /// Gold and units must match exactly. With one gold both halls are entered together, yet one
    /// unit may come out, so gold promised to one hall must not be counted again by the other. At
    /// the end no promise may be left over.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void Standing_in_two_halls_at_once_pays_a_gold_for_every_unit_either_makes(int gold, int units)
    {
        var (f, _) = Overlapping();
        f.GiveGold(0, gold);

        // Halfway between the halls at x = -1 and x = 1, and in front of them, where both volumes
        // contain the character.
        f.MoveCharacter(0, new Vector3(0f, 0f, 3f));
        f.Host.StepSeconds(3f);

        Assert.Equal(units, f.Controller.PlayerInfo.Units.Count);
        Assert.Equal(0, f.Gold(0));
        Assert.Equal(0, f.Controller.PlayerInfo.GoldPromised);
        Assert.Equal(0, f.Characters[0].BackpackController.ItemCount);
    }

    [Fact]
    public void A_unit_whose_gold_was_spent_while_it_was_being_made_does_not_come_out()
    {
        var (f, buildings) = Match();
        f.GiveGold(0, 1);
        f.MoveCharacter(0, BuildingsFixture.InsideProduction(buildings[0]));
        // The unit has to be under way before its gold is taken away, otherwise the test would
        // only repeat the case of a character without gold.
        Assert.True(f.Host.RunUntil(() => !buildings[0].UnitProduction!.CanProduce, 1f), "no unit was started");
        f.MoveCharacter(0, Away);

        // Spends the side's one gold elsewhere while it is still promised to the unit. The
        // production must then end without a unit, become free again and give up its promise.
        f.Controller.OnGoldSpend(0, 1);
        f.Host.StepSeconds(1f);

        Assert.Empty(f.Controller.PlayerInfo.Units);
        Assert.Equal(0, UnitsUnder(f));
        Assert.True(buildings[0].UnitProduction!.CanProduce);
        Assert.Equal(0, f.Controller.PlayerInfo.GoldPromised);
    }

    [Fact]
    public void A_character_without_gold_starts_nothing()
    {
        var (f, buildings) = Match();

        f.MoveCharacter(0, BuildingsFixture.InsideProduction(buildings[0]));
        f.Host.StepSeconds(1f);

        Assert.True(buildings[0].UnitProduction!.CanProduce);
        Assert.Equal(0, UnitsUnder(f));
        Assert.Equal(0f, Fill(buildings[0]));
    }

    /// <summary>
    /// Covers both directions: side 1 in building 0, which belongs to side 0, and side 0 in
    /// building 2, the first one of side 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 2)]
    public void A_character_cannot_use_the_other_sides_production_building(int side, int building)
    {
        var (f, buildings) = Match();
        f.GiveGold(side, 3);

        f.MoveCharacter(side, BuildingsFixture.InsideProduction(buildings[building]));
        f.Host.StepSeconds(1f);

        Assert.Equal(0, UnitsUnder(f));
        Assert.Equal(3, f.Gold(side));
        Assert.True(buildings[building].UnitProduction!.CanProduce);
    }

    [Fact]
    public void Stepping_out_in_the_middle_of_a_unit_still_delivers_it_and_charges_its_gold()
    {
        var (f, buildings) = Match();
        f.GiveGold(0, 3);
        f.Characters[0].Transform.Position = BuildingsFixture.InsideProduction(buildings[0]);
        // Stops as soon as production has begun, so the character leaves with the first unit
        // unfinished. That unit is still delivered for one gold, and no second one is started with
        // the two that remain.
        f.Host.RunUntil(() => !buildings[0].UnitProduction!.CanProduce, 1f);

        f.Characters[0].Transform.Position = Away;
        f.Host.StepSeconds(1f);

        Assert.Equal(1, UnitsUnder(f));
        Assert.Equal(2, f.Gold(0));
        Assert.Equal(2, f.Characters[0].BackpackController.ItemCount);
    }

    [Fact]
    public void The_produced_kind_is_the_producing_parts_not_the_buildings()
    {
        // The building's own type stays Swordsman while its producing part makes mages, so the two
        // assertions on UnitType would fail if either were read in place of the other.
        var (f, buildings) = Match(producedByFirst: UnitType.Mage);
        f.GiveGold(0, 1);

        f.MoveCharacter(0, BuildingsFixture.InsideProduction(buildings[0]));
        f.Host.StepSeconds(1f);

        Assert.Equal(UnitType.Swordsman, buildings[0].UnitType);
        var unit = Assert.Single(f.Controller.PlayerInfo.Units);
        Assert.Equal(UnitType.Mage, unit.UnitType);
        Assert.Same(f.GameData.UnitInfoDict[UnitType.Mage], unit.UnitInfo);
    }

    /// <summary>
    /// The expected frames fit a unit that comes one frame after d·n·(n + 1) first exceeds 1. At 60
    /// frames per second n = 7 gives 56 / 60 = 0.93 and n = 8 gives 72 / 60 = 1.2, so the unit
    /// comes on frame 9. At 30, n = 5 gives exactly 1, which is not enough; n = 6 gives 1.4 and the
    /// unit comes on frame 7.
    /// </summary>
    [Theory]
    [InlineData(60, 9)]
    [InlineData(30, 7)]
    [InlineData(20, 6)]
    public void The_fill_accumulates_the_time_since_the_start_and_the_unit_comes_on_the_frame_the_rule_gives(int fps, int unitFrame)
    {
        var (f, buildings) = Match(1f / fps);
        var production = buildings[0].UnitProduction!;
        f.GiveGold(0, 1);
        f.Characters[0].Transform.Position = BuildingsFixture.InsideProduction(buildings[0]);
        // Counting starts from the frame on which production began, so the first step below is n =
        // 1.
        f.Host.RunUntil(() => !production.CanProduce, 1f);
        var fills = new List<float>();

        var frames = 0;
        // The limit of 60 frames ends the loop if no unit ever appears; the frame assertion then
        // fails instead of the test hanging.
        while (UnitsUnder(f) == 0 && frames < 60)
        {
            f.Host.Step();
            frames++;
            fills.Add(Fill(buildings[0]));
        }

        Assert.Equal(unitFrame, frames);
        // After n frames of d the fill is d·n·(n + 1), each renderer's own.
        var d = 1f / fps;
        Assert.Equal(d * 1 * 2, fills[0], 3);
        Assert.Equal(d * 2 * 3, fills[1], 3);
        Assert.Equal(d * 3 * 4, fills[2], 3);
        // The last sample belongs to the frame that delivered the unit, and by then the fill has
        // been reset to 0.
        Assert.Equal(0f, fills[^1]);
    }

    [Fact]
    public void Two_buildings_of_a_side_fill_separately_each_on_its_own_material_copies()
    {
        var (f, buildings) = Match();
        f.GiveGold(0, 3);
        var first = buildings[0].UnitProduction!;
        var second = buildings[1].UnitProduction!;
        f.Characters[0].Transform.Position = BuildingsFixture.InsideProduction(buildings[0]);
        f.Host.RunUntil(() => !first.CanProduce, 1f);
        // Few enough frames that the unit is still unfinished; after delivery the fill would be
        // back at 0 and could not be told from the idle building's.
        f.Host.StepFrames(3);

        var producing = Fill(buildings[0]);
        var idle = Fill(buildings[1]);

        Assert.True(producing > 0f);
        Assert.Equal(0f, idle);
        Assert.Equal(producing, Fill(buildings[0], 1));
        Assert.NotSame(first.Renderers[0].SharedMaterial, second.Renderers[0].SharedMaterial);
        Assert.NotSame(first.Renderers[0].SharedMaterial, first.Renderers[1].SharedMaterial);
        // The fill must be written to copies: the material the templates share never gains the
        // property, while the copies keep its colour. Building 2 belongs to side 1 and takes its
        // colour from the other material.
        Assert.False(BuildingsFixture.ProductionMaterial0.HasFloat(UnitProduction.FillProperty));
        Assert.Equal(BuildingsFixture.ProductionMaterial0.Color, first.Renderers[0].SharedMaterial!.Color);
        Assert.Equal(BuildingsFixture.ProductionMaterial1.Color, buildings[2].UnitProduction!.Renderers[0].SharedMaterial!.Color);
    }

    [Fact]
    public void A_destroyed_production_building_starts_no_unit_while_it_sinks()
    {
        var (f, buildings) = Match();
        var building = buildings[0];
        f.MoveCharacter(0, BuildingsFixture.InsideProduction(building));

        building.TakeDamage(f.Characters[1], building.MaxHp);
        // Gold is given only after the destruction, because a character standing there with gold
        // would have started a unit before the blow. All three gold must remain, so nothing was
        // made or charged.
        f.GiveGold(0, 3);
        f.Host.StepSeconds(1f);

        Assert.True(building.IsDestroyed);
        Assert.Equal(0, UnitsUnder(f));
        Assert.Equal(3, f.Gold(0));
    }
}
