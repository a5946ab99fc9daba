/*
 * Plays the army scene through the harness and checks the type markers on units and the panel that
 * tells the enemy's make-up. Each test saves its data before the scene loads, moves on with
 * ReachState and Tap, lets the host step, and only then reads markers through MarkerOf. Between
 * them the tests cover preparation, battle and the upgrade screen, where different sides show
 * their markers.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Units;
using Common.Scripts.Utils;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Content;

public class PreparationReadoutTests
{
    /// <summary>
    /// Both records go in through beforeLoad, so the scene starts from them. The unlock flags stay
    /// at their defaults: a melee type that the defaults leave locked, such as Cavalryman, is still
    /// fielded, and that is how the tests get units on trial.
    /// </summary>
    private static ArmySceneHarness Scene(UnitType melee = UnitType.Swordsman, int level = 3, int army = 9) => new(beforeLoad: () =>
    {
        SaveLoadManager.SaveAsJson(new GameDataInfo(level, army), "");
        var defaults = ArmyProgressDefaults.CreatePlayerDataInfo();
        SaveLoadManager.SaveAsJson(new PlayerDataInfo(new BeforeAfterInfo(army, army + 1), defaults.UnitsAmountUpgradePrice,
            defaults.UnitUpgradeInfos, melee, UnitType.Archer), "");
    });

    private static UnitMarker MarkerOf(UnitView unit) => unit.GetComponent<UnitMarker>()!;

    [Fact]
    public void Every_unit_wears_its_type_until_the_fight_and_the_enemy_make_up_is_told_per_type()
    {
        using var scene = Scene();
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);
        // A copied list, so the same units can be checked again once the battle has begun.
        var all = scene.Units.PlayerProfile.Units.Concat(scene.Units.EnemyProfile.Units).ToList();
        Assert.All(all, u => Assert.True(MarkerOf(u).Shown && !MarkerOf(u).TrialShown, u.SceneObject.Name));
        // The sprite's name is compared with the enum member's name, so the two must stay spelled
        // alike.
        Assert.All(all, u => Assert.Equal(u.UnitType.ToString(),
            u.SceneObject.Transform.Find("Visuals")!.Find("TypeMarker")!.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!.Name));

        var panel = scene.Engine.FindObject(ArmySceneUi.EnemyPanelName)!;
        Assert.True(panel.ActiveInHierarchy);
        // The panel has two numbered slots; one whose count object is switched off is unused and
        // is skipped.
        var told = Enumerable.Range(0, 2)
            .Where(i => panel.Transform.Find("EnemyCount" + i)!.SceneObject.ActiveSelf)
            .Select(i => (panel.Transform.Find("EnemyIcon" + i)!.SceneObject.GetComponent<Image>()!.Sprite!.Name,
                panel.Transform.Find("EnemyCount" + i)!.SceneObject.GetComponent<TextLabel>()!.Text))
            .ToList();
        // Groups come in the order their types first appear among the units, and the list
        // comparison respects order. Four swordsmen followed by five archers must therefore read
        // "x4" in slot 0 and "x5" in slot 1.
        var expected = scene.Units.EnemyProfile.Units.GroupBy(u => u.UnitType)
            .Select(g => (scene.GameData.UnitInfoDict[g.Key].Icon!.Name, "x" + g.Count())).ToList();
        Assert.Equal(expected, told);

        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        scene.Host.Step();
        Assert.All(all, u => Assert.False(MarkerOf(u).Shown, u.SceneObject.Name));
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void Player_units_of_a_locked_type_say_trial_and_no_enemy_unit_does()
    {
        using var scene = Scene(melee: UnitType.Cavalryman);
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);

        foreach (var unit in scene.Units.PlayerProfile.Units)
        {
            // Comparing for equality checks both directions: riders must say trial and archers
            // must not.
            Assert.Equal(unit.UnitType == UnitType.Cavalryman, MarkerOf(unit).TrialShown);
        }
        // Without this, an army with no riders would pass the loop above with no trial sign shown
        // at all.
        Assert.Contains(scene.Units.PlayerProfile.Units, u => u.UnitType == UnitType.Cavalryman);
        Assert.All(scene.Units.EnemyProfile.Units, u => Assert.False(MarkerOf(u).TrialShown));

        // All ranged: the archers are unlocked, so no sign says trial any more.
        scene.Engine.FindObject(ArmySceneUi.SliderName)!.GetComponent<Slider>()!.Value = 0f;
        scene.Host.StepSeconds(0.1f);
        // The units are taken from the profile again, because moving the slider changes who is
        // fielded.
        Assert.All(scene.Units.PlayerProfile.Units, u => Assert.True(MarkerOf(u).Shown && !MarkerOf(u).TrialShown));
    }

    [Fact]
    public void The_upgrade_screen_signs_only_the_players_units()
    {
        using var scene = Scene(melee: UnitType.Cavalryman);
        scene.ReachState(GameState.Management);
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        // The test reaches the upgrade screen by way of a lost battle and its closed popup.
        scene.KillAll(scene.Units.PlayerProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<DefeatPopup>() != null, 3f), "no defeat popup");
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<DefeatPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(0.2f);

        // The checks below would pass on empty lists, so both sides must have units here.
        Assert.NotEmpty(scene.Units.PlayerProfile.Units);
        Assert.NotEmpty(scene.Units.EnemyProfile.Units);
        foreach (var unit in scene.Units.PlayerProfile.Units)
        {
            Assert.True(MarkerOf(unit).Shown, unit.SceneObject.Name);
            Assert.Equal(unit.UnitType == UnitType.Cavalryman, MarkerOf(unit).TrialShown);
        }
        Assert.All(scene.Units.EnemyProfile.Units, u => Assert.False(MarkerOf(u).Shown, u.SceneObject.Name));
    }
}
