/*
 * Plays the army scene from the management screen through a battle to its result and the upgrade
 * screen, driving it by button taps and simulated time. StartFight writes a saved game, loads the
 * scene and enters the battle; the tests then kill a whole side with KillAll, wait for the result
 * popup and check coins, level, popups and armies. Popups and payment come some time after the
 * last death, so a wait has to stand between the kill and the checks. Each test owns its harness
 * and disposes of it.
 */
using Common.Scripts;
using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Common.Scripts.Utils;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Analytics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.States;

public class BattleFlowTests
{
    /// <summary>
    /// Returns a scene already in the Battle state; the caller disposes of it. Each level is
    /// counted from zero, and enemyArmy is the number of enemy units.
    /// </summary>
    private static ArmySceneHarness StartFight(int enemyArmy = 5, int level = 0, Action<Engine>? beforeLoad = null)
    {
        var scene = new ArmySceneHarness(beforeLoad: () =>
        {
            // Saved before the scene loads, because the data services read the level and the army
            // size while it starts.
            SaveLoadManager.SaveAsJson(new GameDataInfo(level, enemyArmy), "");
            // The harness is still being constructed when this runs, so its engine can only be
            // reached through Engine.Current.
            beforeLoad?.Invoke(Engine.Current!);
        });
        scene.ReachState(GameState.Management);
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        return scene;
    }

    [Theory]
    [InlineData(0f, 0, 5)]
    [InlineData(0.3f, 2, 3)]
    [InlineData(1f, 5, 0)]
    public void Moving_the_slider_rebuilds_only_the_player_army(float share, int melee, int ranged)
    {
        using var scene = new ArmySceneHarness();
        scene.ReachState(GameState.Management);
        var enemyList = scene.Units.EnemyProfile.Units;
        // Copied before the slider moves: comparing the list with itself afterwards would pass
        // even if its contents had been replaced.
        var enemies = enemyList.ToArray();
        var players = scene.Units.PlayerProfile.Units.ToArray();

        scene.Engine.FindObject(ArmySceneUi.SliderName)!.GetComponent<Slider>()!.Value = share;
        scene.Host.Step();

        // The same list object with the same units in it shows that the enemy side was neither
        // rebuilt nor refilled.
        Assert.Same(enemyList, scene.Units.EnemyProfile.Units);
        Assert.Equal(enemies, scene.Units.EnemyProfile.Units);
        // The old player units must be gone, not merely dropped from the profile. With a share of
        // 0.3, 5 * 0.3 = 1.5 gives 2 melee units and leaves 3 ranged.
        Assert.All(players, p => Assert.False(p.IsAlive()));
        var units = scene.Units.PlayerProfile.Units;
        Assert.Equal(melee, units.Count(u => u.UnitCategory == Common.Scripts.Units.UnitCategory.Melee));
        Assert.Equal(ranged, units.Count(u => u.UnitCategory == Common.Scripts.Units.UnitCategory.Ranged));
        Assert.Equal(melee.ToString(), scene.Engine.FindObject("MeleeCount")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(ranged.ToString(), scene.Engine.FindObject("RangedCount")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Victory_with_seven_kills_pays_64_advances_the_level_and_shows_the_reward_lines()
    {
        using var scene = StartFight(enemyArmy: 7);
        Assert.Equal(7, scene.Units.EnemyProfile.Units.Count);
        // The display counts levels from one, the saved data and the analytics from zero.
        Assert.Equal("LEVEL 1", scene.Engine.FindObject("BattleHud")!.GetComponentInChildren<TextLabel>()!.Text);

        scene.KillAll(scene.Units.EnemyProfile);
        // The checks at 1.4 s and 1.6 s fence in the delay of the result; the coins must not
        // arrive before the popup does.
        scene.Host.StepSeconds(1.4f);
        Assert.Null(scene.Popup<VictoryPopup>());
        Assert.Equal(100, scene.PlayerData.Coins);
        scene.Host.StepSeconds(0.2f);

        var popup = scene.Popup<VictoryPopup>()!;
        Assert.Equal(("+50 <sprite name=\"coin\">", "x7", "+14<sprite name=\"coin\">"),
            (popup.RewardCoinsText!.Text, popup.EnemyKillsText!.Text, popup.EnemyKillsCoinsText!.Text));
        // 100 to start with, 50 for the win and 2 for each of the 7 kills: 100 + 50 + 14 = 164.
        Assert.Equal(164, scene.PlayerData.Coins);
        Assert.Equal(1, scene.GameData.DataInfo.CurrentLevel);
        Assert.True(scene.GameData.WasVictory);
        Assert.False(scene.Units.IsGameStarted);
        // Read back from storage, to show that the advance was saved and not only held in memory.
        Assert.Equal(1, SaveLoadManager.LoadFromJsonAtPersistentDataPath<GameDataInfo>("")!.CurrentLevel);
        AssertAnalytics(scene, "win");
    }

    /// <summary>
    /// Expects a battle fought at level 0 that ended right after it began. The finished event must
    /// still name level_00 even after a win, when the current level has already moved to 1.
    /// Assert.Single also fails if either event was sent twice.
    /// </summary>
    private static void AssertAnalytics(ArmySceneHarness scene, string result)
    {
        var lines = scene.Engine.GetSystem<AnalyticsSink>().ReadAll().Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        var start = Assert.Single(lines, l => l.GetProperty("event").GetString() == "level_start");
        Assert.Equal("level_00", start.GetProperty("level").GetString());
        Assert.True(start.GetProperty("measureFrameRate").GetBoolean());
        Assert.Equal("", start.GetProperty("skin").GetString());
        var finished = Assert.Single(lines, l => l.GetProperty("event").GetString() == "level_finished");
        Assert.Equal(("level_00", result), (finished.GetProperty("level").GetString(), finished.GetProperty("result").GetString()));
        // The kill came right after the fight started; the play time is the battle's, not the scene's.
        Assert.InRange(finished.GetProperty("playTime").GetDouble(), 0.0, 0.5);
        Assert.Equal("", finished.GetProperty("reason").GetString());
    }

    [Fact]
    public void Defeat_without_kills_pays_10_keeps_the_level_and_shows_no_unit_popup_afterwards()
    {
        using var scene = StartFight();

        scene.KillAll(scene.Units.PlayerProfile);
        scene.Host.StepSeconds(1.6f);

        var popup = scene.Popup<DefeatPopup>()!;
        Assert.Equal(("+10 <sprite name=\"coin\">", "x0", "+0<sprite name=\"coin\">"),
            (popup.RewardCoinsText!.Text, popup.EnemyKillsText!.Text, popup.EnemyKillsCoinsText!.Text));
        // A defeat pays a flat 10, and with no kills nothing is added: 100 + 10 = 110.
        Assert.Equal(110, scene.PlayerData.Coins);
        Assert.Equal(0, scene.GameData.DataInfo.CurrentLevel);
        Assert.False(scene.GameData.WasVictory);
        AssertAnalytics(scene, "lose");

        scene.Tap(ArmyPopupTemplates.CloseButtonName, popup.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        // Gives a late popup time to appear; without the wait the two checks below could pass too
        // early.
        scene.Host.StepSeconds(1f);
        Assert.Null(scene.Popup<NewUnitPopup>());
        Assert.Null(scene.Popup<NextUnitPopup>());
    }

    [Fact]
    public void A_type_picked_on_the_defeat_cards_fights_in_the_next_army_even_while_locked()
    {
        using var scene = StartFight();
        scene.KillAll(scene.Units.PlayerProfile);
        scene.Host.StepSeconds(1.6f);
        var popup = scene.Popup<DefeatPopup>()!;
        // The popup has a card for each category, so the switch button is tapped inside the melee
        // card and not looked up in the whole scene.
        var meleeCard = popup.SceneObject.GetComponentsInChildren<UIRect>().Single(r => r.SceneObject.Name == "MeleeCard");

        scene.Tap("SwitchButton", meleeCard.SceneObject);
        Assert.Equal(UnitType.Halberdier, scene.PlayerData.DataInfo.SelectedMeleeUnit);
        scene.Host.StepSeconds(0.6f);
        scene.Tap(ArmyPopupTemplates.CloseButtonName, popup.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);

        // Choosing a type does not unlock it: the flag stays false, yet the next army is built
        // from the chosen type.
        Assert.False(scene.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Halberdier].IsUnlocked);
        var melee = scene.Units.PlayerProfile.Units.Where(u => u.UnitCategory == Common.Scripts.Units.UnitCategory.Melee).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(melee);
        Assert.All(melee, u => Assert.Equal(UnitType.Halberdier, u.UnitType));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_whose_template_has_no_popup_still_pays_and_moves_on_to_the_upgrade_screen(bool won)
    {
        var path = won ? Constants.POPUP_VICTORY : Constants.POPUP_DEFEAT;
        // Puts an object without a popup component where the result popup is loaded from, so there
        // is nothing to show and no close button to tap. The flow has to reach the upgrade screen
        // unaided.
        using var scene = StartFight(beforeLoad: e => e.Resources.Register(path, () => SceneObject.CreateTemplate("Blank")));

        scene.KillAll(won ? scene.Units.EnemyProfile : scene.Units.PlayerProfile);
        scene.ReachState(GameState.Upgrade, 3f);

        // A win over the default five enemies pays 50 + 5 * 2 = 60, a defeat 10.
        Assert.Equal(won ? 160 : 110, scene.PlayerData.Coins);
        Assert.Equal(won ? 1 : 0, scene.GameData.DataInfo.CurrentLevel);
    }

    [Fact]
    public void When_both_sides_fall_together_only_the_first_result_is_paid()
    {
        using var scene = StartFight();

        // The order matters: the enemies fall first, so the victory is the result that counts.
        scene.KillAll(scene.Units.EnemyProfile);
        scene.KillAll(scene.Units.PlayerProfile);
        scene.Host.StepSeconds(2f);

        Assert.NotNull(scene.Popup<VictoryPopup>());
        Assert.Null(scene.Popup<DefeatPopup>());
        // 100 + 60 for the win; paying the defeat as well would make it 170.
        Assert.Equal(160, scene.PlayerData.Coins);
        var lines = scene.Engine.GetSystem<AnalyticsSink>().ReadAll();
        // Only the payment and the popup are limited to the first result; a finished event is
        // logged for both.
        Assert.Equal(2, lines.Count(l => l.Contains("level_finished")));
    }

    [Fact]
    public void Next_battle_keeps_the_armies_of_the_upgrade_screen_and_resets_the_slider()
    {
        using var scene = StartFight();
        scene.KillAll(scene.Units.EnemyProfile);
        scene.Host.StepSeconds(1.6f);
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        // Closing one popup may bring up the next, so this goes on until none is open; the button
        // for the next battle is tapped only after that.
        while (scene.Popup<BasePopup>() is { } open)
        {
            scene.Tap(ArmyPopupTemplates.CloseButtonName, open.SceneObject);
            scene.Host.StepSeconds(1f);
        }
        var player = scene.Units.PlayerProfile.Units.ToArray();
        var enemy = scene.Units.EnemyProfile.Units.ToArray();
        // One more than the five just beaten, so this is already the army of the next level.
        Assert.Equal(6, enemy.Length);

        scene.Tap(ArmySceneUi.NextBattleButtonName);
        scene.ReachState(GameState.Management, 1f);

        // Compares the units themselves: going back to management must keep these very objects and
        // not spawn equal ones.
        Assert.Equal(player, scene.Units.PlayerProfile.Units);
        Assert.Equal(enemy, scene.Units.EnemyProfile.Units);
        var slider = scene.Engine.FindObject(ArmySceneUi.SliderName)!.GetComponent<Slider>()!;
        Assert.Equal(0.5f, slider.Value);
        var melee = scene.Engine.FindObject("MeleeCount")!.GetComponent<TextLabel>()!;
        Assert.Equal("3", melee.Text);
    }

    [Fact]
    public void A_won_level_short_of_an_unlock_shows_the_next_type_and_the_way_to_it()
    {
        using var scene = StartFight();
        scene.KillAll(scene.Units.EnemyProfile);
        scene.Host.StepSeconds(1.6f);
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(0.2f);

        var next = scene.Popup<NextUnitPopup>()!;
        // The type opens at stored level 2, which is shown as level 3. Starting from 0, one win is
        // half the way, hence 0.5.
        Assert.Equal(("HALBERDIER", 0.5f), (next.UnitNameText!.Text, next.TargetProgress));
        // One win of two done: what opens it and the bar's number.
        Assert.Equal("Opens at level 3, 1 more win", next.UnlockText!.Text);
        Assert.Equal("50%", next.BarText!.Text);
        Assert.Null(scene.Popup<NewUnitPopup>());
    }

    [Fact]
    public void A_won_unlock_level_announces_the_new_type_and_switching_to_it_changes_the_army_on_the_field()
    {
        // Starting at level 1, a single win reaches stored level 2, where the halberdier opens.
        using var scene = StartFight(level: 1);
        scene.KillAll(scene.Units.EnemyProfile);
        scene.Host.StepSeconds(1.6f);
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(0.2f);
        var announced = scene.Popup<NewUnitPopup>()!;
        Assert.Equal("HALBERDIER", announced.UnitNameText!.Text);
        // The announcement is closed first, so that the tap below goes to the upgrade screen's own
        // switch.
        scene.Tap(ArmyPopupTemplates.CloseButtonName, announced.SceneObject);
        scene.Host.StepSeconds(1f);

        scene.Tap(ArmySceneUi.MeleeSwitchName);
        scene.Host.StepSeconds(0.6f);

        Assert.Equal(UnitType.Halberdier, scene.PlayerData.DataInfo.SelectedMeleeUnit);
        var melee = scene.Units.PlayerProfile.Units.Where(u => u.UnitCategory == Common.Scripts.Units.UnitCategory.Melee).ToList();
        Assert.NotEmpty(melee);
        Assert.All(melee, u => Assert.Equal(UnitType.Halberdier, u.UnitType));
        // The switch belongs to the player alone; the enemy army must not change type with it.
        Assert.All(scene.Units.EnemyProfile.Units, u => Assert.NotEqual(UnitType.Halberdier, u.UnitType));
    }
}
