using System.Numerics;
using Common.Scripts;
using Common.Scripts.UI;
using Warcamp.Game.Content.Army;
using Warcamp.Game.Hints;
using Warcamp.Game.Hover;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

/// <summary>One drawing order for both modes: screens, then tooltips, then hints and toasts, then popups, then the shell.</summary>
public class UiLayersTests
{
    [Fact]
    public void The_layers_stack_in_one_order()
    {
        int[] order = [UiLayers.Screens, UiLayers.ScreensOverHud, UiLayers.Tooltips, UiLayers.Hints, UiLayers.Toasts, UiLayers.Popups, UiLayers.Shell];
        Assert.Equal(order.Order(), order);
        Assert.Equal(order.Length, order.Distinct().Count());
    }

    public static TheoryData<string> Modes() => new() { "army", "builder" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_canvas_of_a_mode_takes_its_layer(string mode)
    {
        using var run = Start(mode);
        var engine = Engine.Current!;
        var popups = engine.FindFirst<UISystem>()!.GetComponent<Canvas>() ?? engine.FindFirst<UISystem>()!.GetComponentInParent<Canvas>()!;
        var hints = engine.FindFirst<HintDirector>()!.GetComponent<Canvas>()!;
        var tooltips = engine.FindFirst<HoverStats>()!.GetComponent<Canvas>()!;

        Assert.Equal(UiLayers.Popups, popups.SortOrder);
        Assert.Equal(UiLayers.Hints, hints.SortOrder);
        Assert.Equal(UiLayers.Tooltips, tooltips.SortOrder);
        var others = 0;
        foreach (var canvas in engine.FindAll<Canvas>())
        {
            if (canvas.IsScreenSpace && canvas != popups && canvas != hints && canvas != tooltips && canvas.Transform.Parent == null)
            {
                others++;
                Assert.True(canvas.SortOrder < UiLayers.Tooltips, $"{canvas.SceneObject.Name} ({canvas.SortOrder}) is drawn over the tooltips");
            }
        }
        Assert.True(others > 0, "the mode's own screens were not found");
    }

    private static IDisposable Start(string mode)
    {
        if (mode == "army")
        {
            var army = new ArmySceneHarness();
            army.ReachState(GameState.Management);
            return army;
        }
        var builder = new BuilderSceneHarness();
        builder.Host.StepSeconds(2f);
        return builder;
    }

    [Fact]
    public void A_tooltip_never_lies_over_a_panel_it_goes_below_the_unit_or_away()
    {
        using var run = new ArmySceneHarness(seed: 4);
        run.ReachState(GameState.Management);
        run.Host.Step();
        var hover = run.Engine.FindFirst<HoverStats>()!;
        var tip = hover.SceneObject.Transform.Find("Tooltip")!.SceneObject.GetComponent<UIRect>()!;
        var enemyPanel = run.Engine.FindObject(ArmySceneUi.EnemyPanelName)!.GetComponent<UIRect>()!;
        var preparation = run.Engine.FindObject(ArmySceneUi.PreparationName)!.GetComponent<UIRect>()!;
        var shown = 0;
        // Every unit of both sides, the enemy's front row standing right under the ENEMY panel.
        foreach (var unit in run.Units.PlayerProfile.Units.Concat(run.Units.EnemyProfile.Units))
        {
            var p = Camera.Main!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 0.8f, 0f));
            run.Engine.GetSystem<InputState>().FeedPointer(new Vector2(p.X, p.Y), false);
            run.Host.Step();
            run.Host.Step();
            if (!tip.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            shown++;
            Assert.False(tip.WorldRect.Overlaps(enemyPanel.WorldRect), $"the tip of {unit.UnitType} at {tip.WorldRect} covers the ENEMY panel");
            Assert.False(tip.WorldRect.Overlaps(preparation.WorldRect), $"the tip of {unit.UnitType} at {tip.WorldRect} covers the preparation panel");
        }
        Assert.True(shown > 0, "no tooltip showed at all");
    }
}
