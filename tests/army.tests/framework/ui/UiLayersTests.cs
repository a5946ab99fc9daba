/*
 * Checks the army's screen layout: its canvases take their layers, and unit tooltips stay clear of
 * the fixed panels. The tooltip test points at every unit of both sides in turn and compares the
 * tip's rectangle with those of the enemy and preparation panels. A hidden tip is an accepted
 * outcome, so the test also counts the tips that did show.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Game.Hover;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

/// <summary>The army's screens in the one drawing order, and tooltips that keep off its panels.</summary>
public class UiLayersTests
{
    [Fact]
    public void Every_canvas_of_the_army_takes_its_layer()
    {
        using var army = new ArmySceneHarness();
        army.ReachState(GameState.Management);

        UiLayerCheck.AssertEveryCanvasTakesItsLayer(army.Engine);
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
            // The point lies 0.8 above the unit's position, on its body, and is projected to the
            // screen for the pointer.
            var p = Camera.Main!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0f, 0.8f, 0f));
            run.Engine.GetSystem<InputState>().FeedPointer(new Vector2(p.X, p.Y), false);
            // Two steps pass before the tip is read, so that its visibility and place belong to
            // this unit and not to the last one.
            run.Host.Step();
            run.Host.Step();
            // Going away is allowed where the tip finds no free place, so such a unit is skipped
            // and not failed.
            if (!tip.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            shown++;
            Assert.False(tip.WorldRect.Overlaps(enemyPanel.WorldRect), $"the tip of {unit.UnitType} at {tip.WorldRect} covers the ENEMY panel");
            Assert.False(tip.WorldRect.Overlaps(preparation.WorldRect), $"the tip of {unit.UnitType} at {tip.WorldRect} covers the preparation panel");
        }
        // If every unit had been skipped, the loop would have checked nothing; at least one
        // visible tip is required.
        Assert.True(shown > 0, "no tooltip showed at all");
    }
}
