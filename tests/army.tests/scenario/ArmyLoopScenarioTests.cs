/*
 * Plays the army game's full loop through button taps and checks the state, the labels and the
 * files it leaves behind. One test follows a single battle from the scene's start to the next
 * management phase, whichever side wins, and the other makes progress and then resets it. Both
 * drive an ArmySceneHarness whose clock moves only when the test steps it, so each tap is followed
 * by a wait for the state or popup it leads to. The helpers at the end clear popups and read the
 * saved JSON straight from disk.
 */
using System.Text.Json;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Scripts.Core.Common;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.Scenario;

public class ArmyLoopScenarioTests
{
    [Fact]
    public void One_battle_from_scene_start_to_the_next_management_phase()
    {
        using var scene = new ArmySceneHarness(seed: 11);
        // Brackets the length of the opening state: it must still hold after 1.1 seconds and give
        // way to management within another 0.5.
        scene.Host.StepSeconds(1.1f);
        Assert.Equal(GameState.Init, scene.State);
        scene.ReachState(GameState.Management, 0.5f);
        Assert.Equal(5, scene.Units.PlayerProfile.Units.Count);
        Assert.Equal(5, scene.Units.EnemyProfile.Units.Count);

        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        Assert.True(scene.Units.IsGameStarted);

        // The units fight it out on their own.
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null || scene.Popup<DefeatPopup>() != null, 120f), "no result");
        var won = scene.Popup<VictoryPopup>() != null;
        // The cast to the shared base type lets the two popup types meet in one expression, so the
        // rest of the test runs the same after a win or a loss.
        var popup = (BasePopup?)scene.Popup<VictoryPopup>() ?? scene.Popup<DefeatPopup>()!;
        var kills = scene.Units.EnemyProfile.UnitsKilled;
        // The player starts with 100 coins and gets 50 for a win or 10 for a loss, plus 2 per
        // kill. A win with 5 kills gives 100 + 50 + 10 = 160, a loss with 3 kills gives 100 + 10 +
        // 6 = 116.
        var coins = 100 + (won ? 50 : 10) + 2 * kills;
        Assert.Equal(coins, scene.PlayerData.Coins);

        scene.Tap(ArmyPopupTemplates.CloseButtonName, popup.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1f);
        // This popup must follow a win and must stay away after a loss.
        Assert.Equal(won, scene.Popup<NextUnitPopup>() != null);
        CloseAllPopups(scene);
        // The label is looked up once and kept, so the check after the purchase shows that this
        // same label is refreshed. Single also fails the test if the screen has no such label or
        // more than one.
        var balance = scene.Engine.FindObject(ArmySceneUi.UpgradeScreenName)!.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name == "Coins");
        Assert.Equal(coins + "<sprite name=\"coin\">", balance.Text);
        scene.Tap(ArmySceneUi.ArmySizeButtonName);
        var price = ArmyProgressDefaults.StartArmyPrice;
        Assert.Equal(coins - price, scene.PlayerData.Coins);
        Assert.Equal(coins - price + "<sprite name=\"coin\">", balance.Text);
        // The bought soldier must already stand in the army here, before the next battle is
        // started.
        Assert.Equal(6, scene.Units.PlayerProfile.Units.Count);

        scene.Tap(ArmySceneUi.NextBattleButtonName);
        scene.ReachState(GameState.Management, 1f);

        // Only a win moves the level on, and the enemy army grows with it: level 1 with 6 enemies
        // after a win, level 0 with 5 after a loss.
        var level = won ? 1 : 0;
        AssertSavedGameData(scene, level, 5 + level);
        AssertSavedPlayerData(scene);
        var prefs = scene.Engine.GetSystem<Preferences>();
        Assert.Equal(coins - price, prefs.GetInt(PlayerData.PLAYER_COINS_TOKEN));
        Assert.Equal(scene.Engine.GetSystem<DeviceInfo>().UniqueIdentifier, prefs.GetString(PlayerData.PLAYER_ID_TOKEN));
        // Coins and the player id are kept in the preferences, but the level must not be; it is
        // read from the saved game data above.
        Assert.False(prefs.HasKey(PlayerData.PLAYER_LEVEL_TOKEN));
        var analytics = scene.Engine.GetSystem<AnalyticsSink>().ReadAll();
        // The battle just fought was level zero whatever its result, so the start event names
        // level_00 even after a win.
        Assert.Contains(analytics, l => l.Contains("\"level_start\"") && l.Contains("\"level_00\""));
        Assert.Contains(analytics, l => l.Contains("\"level_finished\"") && l.Contains(won ? "\"win\"" : "\"lose\""));
    }

    [Fact]
    public void Reset_wipes_saves_and_preferences_and_starts_again_at_level_zero_with_100_coins()
    {
        using var scene = new ArmySceneHarness();
        scene.ReachState(GameState.Management);
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.KillAll(scene.Units.EnemyProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null, 3f));
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1f);
        CloseAllPopups(scene);
        // Remembered before the melee upgrade, so the end of the test can show that the reset
        // brings back exactly this value.
        var swordsmanAttack = scene.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Swordsman].Attack.Current;
        scene.Tap(ArmySceneUi.ArmySizeButtonName);
        scene.Tap(ArmySceneUi.MeleeButtonName);
        Assert.Equal(6, scene.PlayerData.DataInfo.UnitsAmount.Current);
        Assert.NotEqual(swordsmanAttack, scene.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Swordsman].Attack.Current);
        var oldGlobals = scene.Engine.FindObject(ArmyScene.GlobalSystemsName)!;
        // The save file and the coins entry must exist before the reset, or their absence
        // afterwards would prove nothing.
        Assert.True(File.Exists(Path.Combine(scene.SaveFolder, "GameDataInfo.json")));

        var prefs = scene.Engine.GetSystem<Preferences>();
        Assert.True(prefs.HasKey(PlayerData.PLAYER_COINS_TOKEN));

        // The first tap only asks for confirmation: the caption changes while the global objects
        // and the preferences stay as they were. The second tap does the wiping.
        scene.Tap(ArmySceneUi.ResetButtonName);
        var caption = scene.Engine.FindObject(ArmySceneUi.ResetButtonName)!.GetComponentInChildren<TextLabel>()!;
        Assert.Equal("Sure?", caption.Text);
        Assert.True(oldGlobals.IsAlive());
        Assert.True(prefs.HasKey(PlayerData.PLAYER_COINS_TOKEN));
        scene.Tap(ArmySceneUi.ResetButtonName);

        // The old global object must be destroyed, not reused, since it would carry the old
        // progress into the new game.
        Assert.False(oldGlobals.IsAlive());
        Assert.False(prefs.HasKey(PlayerData.PLAYER_COINS_TOKEN));
        Assert.False(File.Exists(Path.Combine(scene.SaveFolder, "GameDataInfo.json")));
        Assert.False(File.Exists(Path.Combine(scene.SaveFolder, "PlayerDataInfo.json")));
        scene.ReachState(GameState.Management, 3f);
        // The harness looks up its data objects on each access, so these reads reach the ones made
        // after the reset.
        Assert.Equal(0, scene.GameData.DataInfo.CurrentLevel);
        Assert.Equal(100, scene.PlayerData.Coins);
        Assert.Equal(5, scene.Units.PlayerProfile.Units.Count);
        var progress = scene.PlayerData.DataInfo;
        Assert.Equal((5, 6, ArmyProgressDefaults.StartArmyPrice), (progress.UnitsAmount.Current, progress.UnitsAmount.After, progress.UnitsAmountUpgradePrice));
        Assert.Equal((1, swordsmanAttack), (progress.UnitUpgradeInfoDict[UnitType.Swordsman].UpgradeLevel, progress.UnitUpgradeInfoDict[UnitType.Swordsman].Attack.Current));
        // A restart that left the old persistent objects in place would show up here as a second
        // copy.
        Assert.Single(scene.Engine.FindAll<DontDestroyObject>());
        Assert.Single(scene.Engine.FindAll<UISystem>());
    }

    private static void CloseAllPopups(ArmySceneHarness scene)
    {
        // Looks again after each close, because another popup may be open or follow the one just
        // closed. It ends only when none is found, so it relies on every popup having the shared
        // close button.
        while (scene.Popup<BasePopup>() is { } open)
        {
            scene.Tap(ArmyPopupTemplates.CloseButtonName, open.SceneObject);
            scene.Host.StepSeconds(1f);
        }
    }

    private static void AssertSavedGameData(ArmySceneHarness scene, int level, int enemyArmy)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(scene.SaveFolder, "GameDataInfo.json")));
        var root = doc.RootElement;
        Assert.Equal(level, root.GetProperty("_currentLevel").GetInt32());
        Assert.Equal(enemyArmy, root.GetProperty("_enemyUnitsAmount").GetInt32());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("_enemyUnitGenerationInfos").ValueKind);
    }

    private static void AssertSavedPlayerData(ArmySceneHarness scene)
    {
        var text = File.ReadAllText(Path.Combine(scene.SaveFolder, "PlayerDataInfo.json"));
        // Checked on the raw text because parsing drops whitespace: the file must be indented by
        // two spaces and use bare line feeds.
        Assert.Contains("\n  \"_unitsAmount\"", text);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        var amount = root.GetProperty("_unitsAmount");
        // Holds only if the caller has bought exactly one army size upgrade from a fresh start,
        // which moves the pair from (5, 6) to (6, 7).
        Assert.Equal((6, 7), (amount.GetProperty("_current").GetInt32(), amount.GetProperty("_after").GetInt32()));
        // One purchase raises the price by its fixed step of 10.
        Assert.Equal(ArmyProgressDefaults.StartArmyPrice + 10, root.GetProperty("_unitsAmountUpgradePrice").GetInt32());
        Assert.Equal((int)UnitType.Swordsman, root.GetProperty("_selectedMeleeUnit").GetInt32());
        Assert.Equal((int)UnitType.Archer, root.GetProperty("_selectedRangedUnit").GetInt32());
        var records = root.GetProperty("_unitUpgradeInfos");
        Assert.Equal(7, records.GetArrayLength());
        var first = records[0];
        // These names are the saved format, so renaming a field behind one of them fails here; the
        // key is passed as the message to tell which.
        foreach (var key in new[] { "UpgradeLevel", "UnitType", "Attack", "UpgradePrice", "UpgradeAttackAddition", "UpgradePriceAddition", "IsUnlocked", "UpgradeAfterLevel" })
        {
            Assert.True(first.TryGetProperty(key, out _), key);
        }
        Assert.Equal(JsonValueKind.True, first.GetProperty("IsUnlocked").ValueKind);
        Assert.True(first.GetProperty("Attack").TryGetProperty("_current", out _));
        // The five properties read above are the whole record, so an added field fails this too.
        Assert.Equal(5, root.EnumerateObject().Count());
    }
}
