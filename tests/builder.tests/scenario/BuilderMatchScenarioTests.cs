/*
 * Plays one builder match end to end on the real scene and follows its outcome into coins, saved
 * files, preferences and analytics. A watcher, driven by a frame hook, and the bot each report the
 * finished match, and the two reports must agree. The test then taps through the result popup,
 * buys one swordsman upgrade and starts the second match. AssertSaved reads what that run left on
 * disk, so it has to come after the purchase.
 */
using System.Text.Json;
using Common.Scripts;
using GameState = Prototype_Halvenmoor.Scripts.GameState;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Modes.Builder.Content;
using Warcamp.Game.Modes;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.Scenario;

public class BuilderMatchScenarioTests
{
    [Fact]
    public void The_bot_plays_a_match_against_the_opponent_to_a_result_then_upgrades_and_starts_the_next_one()
    {
        // The scene and the bot take the same fixed seed, so the match is meant to play out alike
        // on each run.
        using var scene = new BuilderSceneHarness(seed: 7);
        var watcher = TestModes.Builder.WatchResults(scene.Engine);
        var watched = new List<MatchReport>();
        watcher.OnMatchFinished += watched.Add;
        // The test drives the watcher itself from a hook in the late phase, so it looks at the
        // match after the earlier phases of the frame have run.
        scene.Engine.AddFrameHook(FramePhase.LateSystems, _ => watcher.AfterTick());
        var bot = TestModes.Builder.CreateAutoplay(scene.Engine, 7);
        var seen = new List<MatchReport>();
        bot.OnMatchFinished += seen.Add;
        scene.ReachState(GameState.Battle, 3f);
        Assert.True(watcher.IsMatchRunning);
        bot.Start();

        // The limit of 360 seconds is counted on the harness's manual clock. The bot is stopped
        // right after, so that the taps below are the only input.
        Assert.True(scene.RunUntil(() => seen.Count == 1, 360f), "the match found no result within six minutes");
        bot.Stop();
        var report = seen[0];
        var kills = scene.Players.EnemyInfo.UnitsKilled;
        // A new player starts with 100 coins, and a win pays 50, a loss 10, each kill 2 more. A
        // win with 8 kills would give 100 + 50 + 16 = 166.
        var coins = 100 + (report.Won ? 50 : 10) + 2 * kills;
        Assert.True(report.Won, "a fresh player's first match should be won");
        Assert.Equal((1, 0, kills, coins), (report.Battle, report.Level, report.Kills, report.Coins));
        Assert.False(watcher.IsMatchRunning);
        // The watcher's list and the paid coins are only read after two more frames, and
        // Assert.Single also proves that the match was reported once.
        scene.Host.StepFrames(2);
        Assert.Equal(report, Assert.Single(watched));
        Assert.Equal(coins, scene.PlayerData.Coins);
        Assert.Equal(1, scene.GameData.DataInfo.CurrentLevel);

        scene.Tap(BuilderPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1f);
        // Entering the upgrade screen can open further popups, so they are closed one at a time
        // until none is left to cover the buttons.
        while (scene.Popup<BasePopup>() is { } news)
        {
            scene.Tap(BuilderPopupTemplates.CloseButtonName, news.SceneObject);
            scene.Host.StepSeconds(1f);
        }
        var sword = scene.PlayerData.DataInfo.UnitUpgradeInfoDict[Prototype_Halvenmoor.Scripts.Data.UnitType.Swordsman];
        // Both values are read before the tap, because buying turns the old After into the new
        // Current.
        var (price, attackAfter) = (sword.UpgradePrice, sword.Attack.After);
        scene.Tap(BuilderSceneUi.UpgradeButtonName(Prototype_Halvenmoor.Scripts.Data.UnitType.Swordsman));
        Assert.Equal(coins - price, scene.PlayerData.Coins);
        Assert.Equal(attackAfter, sword.Attack.Current);
        var balance = scene.Engine.FindObject(BuilderSceneUi.CoinsName)!.GetComponent<TextLabel>()!;
        Assert.Equal(coins - price + "<sprite name=\"coin\">", balance.Text);

        scene.Tap(BuilderSceneUi.NextBattleButtonName);
        scene.ReachState(GameState.Battle, 1f);
        Assert.True(scene.Players.IsLevelReady);
        // The placed level is an instance whose name may carry "(Clone)", so that is stripped
        // before comparing.
        Assert.Equal("Level2", scene.Players.Level.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));

        AssertSaved(scene, coins - price, attackAfter);
        var analytics = scene.Engine.GetSystem<AnalyticsSink>().ReadAll();
        Assert.Equal(2, analytics.Count(l => l.Contains("\"level_start\"", StringComparison.Ordinal)));
        Assert.Contains(analytics, l => l.Contains("\"level_start\"", StringComparison.Ordinal) && l.Contains("\"level_00\"", StringComparison.Ordinal));
        Assert.Contains(analytics, l => l.Contains("\"level_start\"", StringComparison.Ordinal) && l.Contains("\"level_01\"", StringComparison.Ordinal));
        // Two matches have started but only the first has ended, hence two start events and a
        // single finish.
        var finished = Assert.Single(analytics, l => l.Contains("\"level_finished\"", StringComparison.Ordinal));
        Assert.Contains("\"level_00\"", finished, StringComparison.Ordinal);
        Assert.Contains("\"win\"", finished, StringComparison.Ordinal);
    }

    private static void AssertSaved(BuilderSceneHarness scene, int coins, int swordsmanAttack)
    {
        // Passes when the army folder is missing as well as when it exists but is empty.
        Assert.False(Directory.Exists(Path.Combine(scene.DataDirectory, "save", "army")) &&
            Directory.EnumerateFiles(Path.Combine(scene.DataDirectory, "save", "army")).Any(), "nothing of the builder goes into the army's folder");
        using (var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(scene.SaveFolder, "GameDataInfo.json"))))
        {
            Assert.Equal(1, game.RootElement.GetProperty("_currentLevel").GetInt32());
        }
        using (var player = JsonDocument.Parse(File.ReadAllText(Path.Combine(scene.SaveFolder, "PlayerDataInfo.json"))))
        {
            var records = player.RootElement.GetProperty("_unitUpgradeInfos");
            Assert.Equal(3, records.GetArrayLength());
            // The file stores the unit type as a number, and 0 is the record compared with the
            // swordsman's values. Its level is 2 after the single purchase.
            var sword = records.EnumerateArray().Single(r => r.GetProperty("UnitType").GetInt32() == 0);
            Assert.Equal((2, swordsmanAttack), (sword.GetProperty("UpgradeLevel").GetInt32(), sword.GetProperty("Attack").GetProperty("_current").GetInt32()));
        }
        var prefs = scene.Engine.GetSystem<Preferences>();
        // Coins and the player's id are checked in the preferences, not in the JSON files.
        Assert.Equal(coins, prefs.GetInt(PlayerProgressService<Prototype_Halvenmoor.Scripts.Data.IPlayerData>.PLAYER_COINS_TOKEN));
        Assert.Equal(scene.Engine.GetSystem<DeviceInfo>().UniqueIdentifier, prefs.GetString("PlayerId"));
    }
}
