/*
 * Lays out the army's screens, popups and hints at many window sizes and interface scales and
 * checks that they fit the window and do not overlap. Scene sets size and scale before loading;
 * the tests then bring up each screen, let it settle and pass its root object to the asserts.
 * AssertWhole compares drawn elements with the window, while AssertChildrenApart and
 * AssertButtonsApart gather rectangles for the pairwise test in AssertApart. Readability and the
 * size cases come from the shared LayoutAssert.
 */
using System.Numerics;
using Common.Scripts;
using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Content;

/// <summary>
/// Every army screen and popup in every window from 800×600 to 2560×1440, portrait and landscape, at the smallest,
/// the 100% and the largest interface size offered there: each element inside the window, panels and buttons apart.
/// </summary>
public class ArmyLayoutTests
{
    /// <summary>
    /// Tolerance for rounding: an element may stick out of the window, or two may overlap, by up to
    /// half a unit.
    /// </summary>
    private const float Slack = 0.5f;

    public static IEnumerable<object[]> Cases() => Warcamp.Tests.Support.LayoutAssert.Cases();

    /// <summary>
    /// Size and scale are set before the scene loads, so its UI is built with them. The requested
    /// scale first goes through UiScaleRange.Effective, which takes the window size into account.
    /// </summary>
    private static ArmySceneHarness Scene(int width, int height, float scale) => new(beforeLoad: () =>
    {
        Engine.Current!.Screen.Resize(width, height);
        Engine.Current.GetSystem<UISettings>().Scale = Common.Scripts.UI.UiScaleRange.Effective(scale, width, height);
    });

    [Theory]
    [MemberData(nameof(Cases))]
    public void Preparation_battle_and_upgrade_screens_stay_inside_and_apart(int width, int height, float scale)
    {
        using var scene = Scene(width, height, scale);
        scene.ReachState(GameState.Management);
        scene.Host.StepSeconds(0.6f);
        var preparation = Find(scene, ArmySceneUi.PreparationName);
        AssertWhole(scene.Engine, preparation);
        AssertChildrenApart(preparation);
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, preparation);
        var enemy = Find(scene, ArmySceneUi.EnemyPanelName);
        AssertWhole(scene.Engine, enemy);
        AssertChildrenApart(enemy);
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, enemy);
        // The child checks above compare siblings within one panel, so the two panels need a check
        // against each other.
        AssertApart([preparation.GetComponent<UIRect>()!, enemy.GetComponent<UIRect>()!]);

        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        scene.Host.StepSeconds(1.05f);
        AssertWhole(scene.Engine, Find(scene, "BattleHud"));
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, Find(scene, "BattleHud"));

        // Killing the enemy army takes the victory way to the upgrade screen.
        scene.KillAll(scene.Units.EnemyProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null, 3f), "no victory popup");
        scene.Host.StepSeconds(1.5f);
        AssertPopup(scene, scene.Popup<VictoryPopup>()!);
        // The battle's report, opened from the popup, over everything.
        var report = Warcamp.Game.Reports.ReportPanel.Open(scene.Engine);
        scene.Host.Step();
        AssertWhole(scene.Engine, report.SceneObject);
        AssertButtonsApart(report.SceneObject);
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, report.SceneObject);
        // The report lies over the popup, so it is destroyed and a frame stepped before the
        // popup's close button is tapped.
        EngineObject.Destroy(report.SceneObject);
        scene.Host.Step();
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
        scene.ReachState(GameState.Upgrade, 2f);
        // Closes whatever popup may still be open, so that the upgrade screen is measured by
        // itself.
        scene.Popups.CloseAllPopups();
        scene.Host.StepSeconds(1.5f);

        var screen = Find(scene, ArmySceneUi.UpgradeScreenName);
        AssertWhole(scene.Engine, screen);
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, screen);
        AssertChildrenApart(screen);
        // NEXT BATTLE once sat a few pixels under the board's border.
        Warcamp.Tests.Support.LayoutAssert.ChildrenClear(screen, 24f);
        AssertChildrenApart(Find(scene, ArmySceneUi.BoardName));
        // Adds to the child checks, which look one level deep: this one compares buttons at any
        // depth under the screen.
        AssertButtonsApart(screen);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_popup_stays_inside_and_apart(int width, int height, float scale)
    {
        using var scene = Scene(width, height, scale);
        scene.ReachState(GameState.Management);
        var units = scene.GameData.UnitInfoDict;
        // The initializer opens all four popups before the first is measured. The loop then checks
        // and destroys them one at a time, and each check looks only below its own popup.
        var popups = new BasePopup[]
        {
            Open<VictoryPopup>(scene, Constants.POPUP_VICTORY, p => p.Setup(50, 77, 154)),
            Open<DefeatPopup>(scene, Constants.POPUP_DEFEAT, p => p.Setup(10, 0, 0)),
            Open<NewUnitPopup>(scene, Constants.POPUP_NEW_UNIT, p => p.Setup(units[UnitType.Halberdier])),
            Open<NextUnitPopup>(scene, Constants.POPUP_NEXT_UNIT, p => p.Setup(units[UnitType.Cavalryman], 0.5f)),
        };
        foreach (var popup in popups)
        {
            scene.Host.StepSeconds(1.5f);
            AssertPopup(scene, popup);
            EngineObject.Destroy(popup.SceneObject);
            scene.Host.Step();
        }
        // Opened after the others are gone. It skips AssertPopup, which requires a child called
        // Body.
        var message = Open<MessagePopup>(scene, Constants.POPUP_MESSAGE, p => p.Setup("Play more to open new units"));
        scene.Host.StepSeconds(0.5f);
        AssertWhole(scene.Engine, message.SceneObject);
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, message.SceneObject);
        AssertButtonsApart(message.SceneObject);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_time_hints_of_the_preparation_stay_inside_apart_and_readable(int width, int height, float scale)
    {
        using var scene = Scene(width, height, scale);
        // Hints are switched on before the preparation state is reached, where the director is
        // expected to show them.
        Warcamp.Game.Hints.HintSwitch.Of(scene.Engine).Enabled = true;
        scene.ReachState(GameState.Management);
        var director = scene.Engine.FindFirst<Warcamp.Game.Hints.HintDirector>()!;
        // The order is part of the test: the slider hint comes first, and tapping its button at
        // the end of the pass makes way for the fight hint.
        foreach (var hint in new[] { ArmyHints.Slider, ArmyHints.Fight })
        {
            Assert.True(scene.RunUntil(() => director.Shown?.Id == hint, 3f), $"showing {director.Shown?.Id ?? "nothing"}, not {hint}");
            scene.Host.StepSeconds(0.5f);
            var hints = Find(scene, Warcamp.Game.Hints.HintDirector.RootName);
            var bubble = Find(scene, Warcamp.Game.Hints.HintDirector.BubbleName);
            Warcamp.Tests.Support.LayoutAssert.Whole(scene.Engine, bubble);
            Warcamp.Tests.Support.LayoutAssert.ControlsApart(hints);
            Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, hints);
            scene.Tap(Warcamp.Game.Hints.HintDirector.GotItName);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void New_unit_rays_turn_about_the_unit_picture_and_stay_inside_the_frame(int width, int height)
    {
        using var scene = Scene(width, height, 1f);
        scene.ReachState(GameState.Management);
        var popup = Open<NewUnitPopup>(scene, Constants.POPUP_NEW_UNIT, p => p.Setup(scene.GameData.UnitInfoDict[UnitType.Mage]));
        var rays = popup.SceneObject.Transform.Find("Body")!.Find("Rays")!.SceneObject.GetComponent<UIRect>()!;
        // Holds the distinct ten-degree steps seen. The cast comes before the division, so 47.8
        // becomes 47 and then 4.
        var turns = new HashSet<int>();
        for (var step = 0; step < 6; step++)
        {
            scene.Host.StepSeconds(1.7f);
            var icon = popup.UnitIcon.UIRect.WorldRect;
            var body = popup.Body!.WorldRect;
            var centre = rays.WorldRect.Center;
            // Half the width times the canvas scale gives the radius in screen units: a width of
            // 400 at a factor of 1.5 gives 300. A circle is used because it covers the rays at any
            // angle.
            var radius = rays.Size.X * 0.5f * rays.CanvasScaleFactor;
            turns.Add((int)rays.Transform.LocalEulerAngles.Z / 10);
            Assert.True(Vector2.Distance(centre, icon.Center) < 1f, $"the rays turn about {centre}, the picture is at {icon.Center}");
            Assert.True(centre.X - radius >= body.XMin && centre.X + radius <= body.XMax && centre.Y + radius <= body.YMax,
                $"the rays' disc of {radius} at {centre} leaves the frame {body}");
        }
        // Six samples, 1.7 s apart, must fall into at least four different steps.
        Assert.True(turns.Count >= 4, "the rays do not turn");
        // As the first child, the rays are drawn before their siblings and so stay behind them.
        Assert.Equal(0, rays.Transform.SiblingIndex);
    }

    /// <summary>
    /// Runs setup right after opening, before the host steps again, so the popup has its data when
    /// it is next laid out.
    /// </summary>
    private static T Open<T>(ArmySceneHarness scene, string path, Action<T> setup) where T : BasePopup
    {
        var popup = scene.Popups.OpenPopup<T>(path, [])!;
        setup(popup);
        return popup;
    }

    /// <summary>
    /// Needs a child called Body under the popup, whose direct children are compared with each
    /// other.
    /// </summary>
    private static void AssertPopup(ArmySceneHarness scene, BasePopup popup)
    {
        AssertWhole(scene.Engine, popup.SceneObject);
        Warcamp.Tests.Support.LayoutAssert.ReadableAt100(scene.Engine, popup.SceneObject);
        var body = popup.SceneObject.Transform.Find("Body")!.SceneObject;
        // The rays shine from behind the unit's frame on purpose.
        AssertChildrenApart(body, "Rays");
        AssertButtonsApart(popup.SceneObject);
        Warcamp.Tests.Support.LayoutAssert.ButtonsOffBody(popup.SceneObject);
    }

    /// <summary>
    /// Fails with the name when the object is missing or inactive, so a layout check cannot pass on
    /// a screen that never appeared.
    /// </summary>
    private static SceneObject Find(ArmySceneHarness scene, string name)
    {
        var found = scene.Engine.FindObject(name);
        Assert.True(found != null && found.ActiveInHierarchy, name + " is not shown");
        return found!;
    }

    /// <summary>Every drawn element under <paramref name="root"/> lies inside the window.</summary>
    private static void AssertWhole(Engine engine, SceneObject root)
    {
        var (width, height) = (engine.Screen.Width, engine.Screen.Height);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            var r = graphic.GetComponent<UIRect>()!.WorldRect;
            Assert.True(r.XMin >= -Slack && r.YMin >= -Slack && r.XMax <= width + Slack && r.YMax <= height + Slack,
                $"{Path(graphic.SceneObject)} at {r} leaves the {width}x{height} window");
        }
    }

    private static void AssertChildrenApart(SceneObject parent, params string[] except)
    {
        var rects = new List<UIRect>();
        // Takes direct children only and leaves out inactive ones, those without a UIRect and
        // those named in except.
        foreach (var child in parent.Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<UIRect>();
            if (rect != null && child.SceneObject.ActiveInHierarchy && !except.Contains(child.SceneObject.Name))
            {
                rects.Add(rect);
            }
        }
        AssertApart(rects);
    }

    /// <summary>No two buttons share a point: a tap must never be able to mean two things.</summary>
    private static void AssertButtonsApart(SceneObject root) =>
        AssertApart(root.GetComponentsInChildren<Button>().Select(b => b.GetComponent<UIRect>()!).ToList());

    private static void AssertApart(List<UIRect> rects)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once, so three rectangles make three
            // comparisons; an empty or single list passes.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].WorldRect, rects[j].WorldRect);
                // Rectangles overlap when they do so on both axes by more than Slack. If a ends at
                // X = 100, a neighbour starting at 99.7 is accepted, since 99.7 is not below 99.5,
                // but one starting at 99 counts as overlapping in X.
                var overlap = a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;
                Assert.False(overlap, $"{Path(rects[i].SceneObject)} at {a} overlaps {Path(rects[j].SceneObject)} at {b}");
            }
        }
    }

    /// <summary>
    /// Walks up to the root and joins the names with slashes, so a failure message tells which of
    /// several objects with the same name is meant.
    /// </summary>
    private static string Path(SceneObject obj) =>
        obj.Transform.Parent == null ? obj.Name : Path(obj.Transform.Parent.SceneObject) + "/" + obj.Name;
}
