/*
 * Starts the army mode on a bare headless host, without the scene harness, and checks what stands
 * in the scene early on. Each test makes its engine the current one before starting the mode, then
 * finds the controllers by type.
 */
using Common.Scripts;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.Scenario;

public class ArmySceneBootTests
{
    [Fact]
    public void Scene_reaches_management_with_both_armies_standing()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        TestModes.Army.Start(host.Engine);
        var controller = host.Engine.FindFirst<GameController>()!;

        Assert.True(host.RunUntil(() => controller.State == (int)GameState.Management, 3f));
        var units = host.Engine.FindFirst<Common.Scripts.Units.UnitsController>()!;
        host.Step();
        Assert.Equal(5, units.PlayerProfile.Units.Count);
        Assert.Equal(5, units.EnemyProfile.Units.Count);
        // Reaching management is not enough: a single log entry of warning level or higher fails
        // the test, with its text as the message.
        foreach (var e in host.Engine.Log.Entries)
        {
            Assert.True(e.Level < LogLevel.Warning, e.Message);
        }
    }

    [Fact]
    public void Both_sides_wear_the_unit_palette_colours()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.MakeCurrent();
        TestModes.Army.Start(host.Engine);
        // One frame is all the scene gets before both sides must have their two materials
        // coloured.
        host.Step();
        var units = host.Engine.FindFirst<Common.Scripts.Units.UnitsController>()!;

        Assert.Equal(UnitPalette.PlayerMain, units.PlayerProfile.Material1!.Color);
        Assert.Equal(UnitPalette.PlayerTrim, units.PlayerProfile.Material2!.Color);
        Assert.Equal(UnitPalette.EnemyMain, units.EnemyProfile.Material1!.Color);
        Assert.Equal(UnitPalette.EnemyTrim, units.EnemyProfile.Material2!.Color);
    }
}
