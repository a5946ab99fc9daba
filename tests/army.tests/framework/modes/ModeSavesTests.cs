/*
 * Checks that each mode keeps its saves in its own folder under "save" and that army progress
 * survives other modes, older layouts and resets. The tests lay out or play up files in a
 * temporary data directory, start an army run on it, then compare both the loaded values and the
 * files left on disk. WinOneBattleAndBuy plays the real screens to produce progress worth saving.
 * The builder is imitated by records with the same class names but different keys.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Utils;
using Warcamp.Game.Modes;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Framework.Modes;

public sealed class ModeSavesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-modes-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string SaveDir => Path.Combine(_dir, "save");

    [Fact]
    public void Builder_saves_in_its_own_folder_and_army_progress_survives_the_switch()
    {
        string armyGameFile, armyPlayerFile;
        // The block closes the army run before the builder writes, so the two never have the
        // directory open together.
        using (var army = new ArmySceneHarness(seed: 3, dataDirectory: _dir))
        {
            WinOneBattleAndBuy(army);
            armyGameFile = File.ReadAllText(Path.Combine(army.SaveFolder, "GameDataInfo.json"));
            armyPlayerFile = File.ReadAllText(Path.Combine(army.SaveFolder, "PlayerDataInfo.json"));
        }

        // Builder writes its records of the same class names through the registry's folder.
        var builder = new HeadlessHost();
        // SaveAsJson takes no engine, so this one has to be current, with its data directory set
        // and its mode folder opened, before anything is saved.
        builder.Engine.MakeCurrent();
        builder.Engine.DataDirectory = _dir;
        // Another mode opens its own folder, as the builder does.
        ModeSaves.Open(builder.Engine, "builder", ownsLooseSaves: false);
        SaveLoadManager.SaveAsJson(new BuilderShape.GameDataInfo(), "");
        SaveLoadManager.SaveAsJson(new BuilderShape.PlayerDataInfo(), "");
        // Proves that the builder really wrote, without which the unchanged army files below would
        // mean little.
        Assert.True(File.Exists(Path.Combine(SaveDir, "builder", "PlayerDataInfo.json")));

        using var again = new ArmySceneHarness(seed: 3, dataDirectory: _dir);
        again.ReachState(GameState.Management);
        Assert.Equal(armyGameFile, File.ReadAllText(Path.Combine(again.SaveFolder, "GameDataInfo.json")));
        Assert.Equal(armyPlayerFile, File.ReadAllText(Path.Combine(again.SaveFolder, "PlayerDataInfo.json")));
        // One win takes the army to level 1 with 6 enemies.
        Assert.Equal((1, 6), (again.GameData.DataInfo.CurrentLevel, again.GameData.DataInfo.EnemyUnitsAmount));
        var progress = again.PlayerData.DataInfo;
        // One size upgrade was bought, so the army now counts 6 and the next purchase would make
        // it 7.
        Assert.Equal((6, 7), (progress.UnitsAmount.Current, progress.UnitsAmount.After));
        // Writing the loaded progress out again gives the very same text, so nothing was dropped
        // or defaulted while loading.
        Assert.Equal(armyPlayerFile, JsonRecords.ToJson(progress));
        Assert.Equal(6, again.Units.PlayerProfile.Units.Count);
    }

    [Fact]
    public void Saves_of_the_layout_without_mode_folders_move_into_the_army_folder_on_first_start()
    {
        Directory.CreateDirectory(SaveDir);
        // Level 4 with 9 enemies differs from a fresh start, so finding it later proves that the
        // old file was loaded.
        var old = new GameDataInfo(4, 9);
        File.WriteAllText(Path.Combine(SaveDir, "GameDataInfo.json"), JsonRecords.ToJson(old));
        var oldProgress = ArmyProgressDefaults.CreatePlayerDataInfo();
        oldProgress.Setup(null);
        // A single upgrade brings the army size to 6, the number the started run must report.
        oldProgress.UpgradeUnitsAmount();
        File.WriteAllText(Path.Combine(SaveDir, "PlayerDataInfo.json"), JsonRecords.ToJson(oldProgress));
        // Set-aside copies have to move along with the live saves.
        File.WriteAllText(Path.Combine(SaveDir, "PlayerDataInfo.json.corrupt-20260101-000000"), "{ not json");

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);

        Assert.Empty(Directory.GetFiles(SaveDir));
        // Sorted ordinally because the order in which a directory lists its files is not
        // guaranteed.
        Assert.Equal(
            ["GameDataInfo.json", "PlayerDataInfo.json", "PlayerDataInfo.json.corrupt-20260101-000000"],
            Directory.GetFiles(army.SaveFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal((4, 9), (army.GameData.DataInfo.CurrentLevel, army.GameData.DataInfo.EnemyUnitsAmount));
        Assert.Equal(6, army.PlayerData.DataInfo.UnitsAmount.Current);
    }

    [Fact]
    public void A_loose_save_never_replaces_one_already_in_the_army_folder()
    {
        var armyDir = Path.Combine(SaveDir, "army");
        Directory.CreateDirectory(armyDir);
        // The two saves differ in level, 7 in the army folder and 2 loose, so the level that loads
        // tells which one won.
        File.WriteAllText(Path.Combine(armyDir, "GameDataInfo.json"), JsonRecords.ToJson(new GameDataInfo(7, 12)));
        File.WriteAllText(Path.Combine(SaveDir, "GameDataInfo.json"), JsonRecords.ToJson(new GameDataInfo(2, 7)));

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);

        Assert.Equal(7, army.GameData.DataInfo.CurrentLevel);
        // The loser is kept beside the winner under a numbered name, so the loose progress is not
        // lost.
        var moved = Path.Combine(armyDir, "GameDataInfo.json-1");
        Assert.Contains("\"_currentLevel\": 2", File.ReadAllText(moved));
        Assert.Empty(Directory.GetFiles(SaveDir));
        Assert.Contains(army.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("GameDataInfo.json-1"));
    }

    [Fact]
    public void The_army_reset_clears_army_saves_and_preferences_but_not_the_builder_folder()
    {
        // Written by hand, as only its survival matters; any rewrite would change the bare "{}".
        var builderFile = Path.Combine(SaveDir, "builder", "PlayerDataInfo.json");
        Directory.CreateDirectory(Path.GetDirectoryName(builderFile)!);
        File.WriteAllText(builderFile, "{}");
        using var army = new ArmySceneHarness(dataDirectory: _dir);
        WinOneBattleAndBuy(army);

        army.Tap(ArmySceneUi.ResetButtonName);
        army.Tap(ArmySceneUi.ResetButtonName);
        army.ReachState(GameState.Management, 3f);

        // Level 0 and 100 coins are the values of a fresh start, and the player's file must be
        // gone, not merely overwritten.
        Assert.Equal(0, army.GameData.DataInfo.CurrentLevel);
        Assert.Equal(100, army.PlayerData.Coins);
        Assert.False(File.Exists(Path.Combine(army.SaveFolder, "PlayerDataInfo.json")));
        Assert.Equal("{}", File.ReadAllText(builderFile));
    }

    /// <summary>
    /// Wins by killing the enemy side outright, closes the victory popup, then buys one army size
    /// and one melee upgrade. It starts from Management and leaves the run on the upgrade screen
    /// with both purchases made.
    /// </summary>
    private static void WinOneBattleAndBuy(ArmySceneHarness army)
    {
        army.ReachState(GameState.Management);
        army.Tap(ArmySceneUi.FightButtonName);
        army.KillAll(army.Units.EnemyProfile);
        Assert.True(army.RunUntil(() => army.Popup<VictoryPopup>() != null, 3f));
        army.Tap(ArmyPopupTemplates.CloseButtonName, army.Popup<VictoryPopup>()!.SceneObject);
        army.ReachState(GameState.Upgrade, 2f);
        army.Host.StepSeconds(1f);
        // More popups may open on the upgrade screen. Each is closed in turn, with a second for
        // the next to appear, until none is left in the way of the purchase buttons.
        while (army.Popup<Common.Scripts.UI.BasePopup>() is { } open)
        {
            army.Tap(ArmyPopupTemplates.CloseButtonName, open.SceneObject);
            army.Host.StepSeconds(1f);
        }
        army.Tap(ArmySceneUi.ArmySizeButtonName);
        army.Tap(ArmySceneUi.MeleeButtonName);
    }
}
