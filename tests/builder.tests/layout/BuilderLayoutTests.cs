/*
 * Runs the builder's HUD, match report, popups and upgrade screen through the layout checks for
 * each window size and interface scale that LayoutAssert.Cases supplies. Scene prepares the
 * window, the harness is then driven to a game state, and each interface root is handed to
 * LayoutAssert once it has had time to settle. The first test follows one match from battle to
 * upgrade, so its steps depend on their order. The second opens each popup directly with sample
 * values.
 */
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using GameState = Prototype_Halvenmoor.Scripts.GameState;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Modes.Builder.Content;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.Layout;

/// <summary>Every builder screen and popup in every window at the interface sizes offered there: whole, controls apart.</summary>
public class BuilderLayoutTests
{
    public static IEnumerable<object[]> Cases() => LayoutAssert.Cases();

    /// <summary>
    /// The window is resized before the scale is worked out from the same size, and both are in
    /// place before the caller moves to a game state. The caller disposes of the harness.
    /// </summary>
    private static BuilderSceneHarness Scene(int width, int height, float scale)
    {
        var scene = new BuilderSceneHarness();
        scene.Engine.Screen.Resize(width, height);
        scene.Engine.GetSystem<UISettings>().Scale = UiScaleRange.Effective(scale, width, height);
        return scene;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_match_hud_and_the_upgrade_screen_stay_inside_and_apart(int width, int height, float scale)
    {
        using var scene = Scene(width, height, scale);
        scene.ReachState(GameState.Battle, 3f);
        scene.Host.StepSeconds(0.5f);
        var hud = scene.Engine.FindObject(BuilderSceneUi.HudCanvasName)!;
        LayoutAssert.Whole(scene.Engine, hud);
        LayoutAssert.ControlsApart(hud);
        LayoutAssert.ReadableAt100(scene.Engine, hud);

        // Loops over a copy, since the blow fells the hall and may change the list being read.
        // With the enemy's halls gone, the match ends in a win and its popup appears.
        foreach (var hall in scene.Players.EnemyInfo.ProductionBuildings.ToArray())
        {
            hall.TakeDamage(scene.Players.PlayerInfo.Character, 1_000_000);
        }
        scene.Host.StepSeconds(2f);
        // The match's report, opened from the result popup, over everything.
        var report = Warcamp.Game.Reports.ReportPanel.Open(scene.Engine);
        scene.Host.Step();
        LayoutAssert.Whole(scene.Engine, report.SceneObject);
        LayoutAssert.ControlsApart(report.SceneObject);
        LayoutAssert.ReadableAt100(scene.Engine, report.SceneObject);
        // Removed before the popups are measured, so the report does not lie over them. The step
        // lets the removal take effect.
        EngineObject.Destroy(report.SceneObject);
        scene.Host.Step();
        // Closing one popup can bring up the next, so the loop goes on until none is open. The
        // second after the tap gives the popup time to go; if it were still there, it would be
        // measured and tapped again.
        while (scene.Popup<BasePopup>() is { } open)
        {
            scene.Host.StepSeconds(1f);
            LayoutAssert.Whole(scene.Engine, open.SceneObject);
            LayoutAssert.ControlsApart(open.SceneObject);
            LayoutAssert.ButtonsOffBody(open.SceneObject);
            LayoutAssert.ReadableAt100(scene.Engine, open.SceneObject);
            scene.Tap(BuilderPopupTemplates.CloseButtonName, open.SceneObject);
            scene.Host.StepSeconds(1f);
        }
        scene.ReachState(GameState.Upgrade, 2f);
        // Clears popups that came up on the way to this state, so that the upgrade screen is
        // measured on its own.
        scene.Popups.CloseAllPopups();
        scene.Host.StepSeconds(1.5f);
        var screens = scene.Engine.FindObject(BuilderSceneUi.ScreensCanvasName)!;
        var upgrade = scene.Engine.FindObject(BuilderSceneUi.UpgradeScreenName)!;
        // Makes sure that the screen is really on show, as checks on a hidden one would say little
        // about what the player sees.
        Assert.True(upgrade.ActiveInHierarchy, "the upgrade screen is not shown");
        LayoutAssert.Whole(scene.Engine, screens);
        LayoutAssert.ControlsApart(screens);
        LayoutAssert.ReadableAt100(scene.Engine, screens);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_popup_stays_inside_and_apart(int width, int height, float scale)
    {
        using var scene = Scene(width, height, scale);
        scene.ReachState(GameState.Battle, 3f);
        var units = scene.GameData.UnitInfoDict;
        // Holds functions and not popups, so each popup is opened only when the loop reaches it,
        // after the one before has been destroyed.
        var popups = new Func<BasePopup>[]
        {
            () => Open<VictoryPopup>(scene, Constants.POPUP_VICTORY, p => p.Setup(50, 77, 154)),
            () => Open<DefeatPopup>(scene, Constants.POPUP_DEFEAT, p => p.Setup(10, 0, 0)),
            () => Open<NewUnitPopup>(scene, Constants.POPUP_NEW_UNIT, p => p.Setup(units[UnitType.Archer])),
            () => Open<NextUnitPopup>(scene, Constants.POPUP_NEXT_UNIT, p => p.Setup(units[UnitType.Mage], 0.5f)),
            () => Open<MessagePopup>(scene, Constants.POPUP_MESSAGE, p => p.Setup("Play more to open new units")),
        };
        foreach (var open in popups)
        {
            var popup = open();
            // Gives the popup time to finish opening, so its resting layout is measured.
            scene.Host.StepSeconds(1.2f);
            LayoutAssert.Whole(scene.Engine, popup.SceneObject);
            LayoutAssert.ControlsApart(popup.SceneObject);
            LayoutAssert.ButtonsOffBody(popup.SceneObject);
            LayoutAssert.ReadableAt100(scene.Engine, popup.SceneObject);
            EngineObject.Destroy(popup.SceneObject);
            scene.Host.Step();
        }
    }

    /// <summary>
    /// Fills in the popup before another frame runs, so the layout is built with the real texts. A
    /// popup that fails to open breaks the test here.
    /// </summary>
    private static T Open<T>(BuilderSceneHarness scene, string path, Action<T> setup) where T : BasePopup
    {
        var popup = scene.Popups.OpenPopup<T>(path, [])!;
        setup(popup);
        return popup;
    }
}
