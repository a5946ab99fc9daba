using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Common.Scripts;
using Common.Scripts.States;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Army.Memory;

/// <summary>
/// The upgrade screen rebuilds both armies on every purchase: the units it destroys must be gone for good, so the
/// memory a long shopping spree holds is what one rebuild needs, whatever the army size.
/// </summary>
public sealed class RebuildRetentionTests : IDisposable
{
    // The figures a long shopping spree reaches: 500 purchases at an army of 300 make about 150,000 units.
    private const int ArmySize = 300;
    private const int Rebuilds = 500;

    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-rebuilds-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Many_rebuilds_in_the_upgrade_screen_keep_no_destroyed_unit_alive()
    {
        WriteArmySize(ArmySize);
        using var army = new ArmySceneHarness(dataDirectory: _dir);
        var made = new List<WeakReference<UnitView>>();
        army.Engine.OnComponentRegistered += c =>
        {
            if (c is UnitView unit)
            {
                made.Add(new WeakReference<UnitView>(unit));
            }
        };
        ReachUpgradeScreen(army);
        var upgrade = army.Engine.FindFirst<UpgradeState>()!;

        Rebuild(army, upgrade, 1);
        var afterOne = RetainedDeadUnits(made, army);
        Rebuild(army, upgrade, Rebuilds);
        var afterMany = RetainedDeadUnits(made, army);

        Assert.True(made.Count > Rebuilds * ArmySize, $"only {made.Count} units were made");
        Assert.Equal(ArmySize, army.Units.PlayerProfile.Units.Count);
        // One rebuild's worth of slack: whatever the last frame still holds on to, never the hundreds of rebuilds before.
        Assert.True(afterMany <= afterOne + ArmySize, $"{afterMany} destroyed units still held after {Rebuilds} rebuilds, {afterOne} after one");
    }

    private static void Rebuild(ArmySceneHarness army, UpgradeState upgrade, int times)
    {
        for (var i = 0; i < times; i++)
        {
            upgrade.UpdateUI();
            army.Host.Step();
        }
    }

    // Units made, destroyed and still reachable from somewhere after a full collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RetainedDeadUnits(List<WeakReference<UnitView>> made, ArmySceneHarness army)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var retained = 0;
        foreach (var weak in made)
        {
            if (weak.TryGetTarget(out var unit) && !unit.IsAlive())
            {
                retained++;
            }
        }
        return retained;
    }

    private static void ReachUpgradeScreen(ArmySceneHarness army)
    {
        army.ReachState(GameState.Management);
        army.Tap(ArmySceneUi.FightButtonName);
        army.KillAll(army.Units.EnemyProfile);
        Assert.True(army.RunUntil(() => army.Popup<VictoryPopup>() != null, 5f), "no victory popup");
        army.Tap(ArmyPopupTemplates.CloseButtonName, army.Popup<VictoryPopup>()!.SceneObject);
        army.ReachState(GameState.Upgrade, 2f);
    }

    private void WriteArmySize(int size)
    {
        var node = JsonNode.Parse(JsonRecords.ToJson(ArmyProgressDefaults.CreatePlayerDataInfo()))!;
        node["_unitsAmount"] = new JsonObject { ["_current"] = size, ["_after"] = size + 1 };
        var folder = Path.Combine(_dir, "save", "army");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "PlayerDataInfo.json"), node.ToJsonString());
    }
}
