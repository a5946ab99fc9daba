/*
 * Checks when world-space canvases are laid out and which canvases count as roots. HealthBar gives
 * a bar whose layout has settled; the tests change its fill, step a frame and read the fill's
 * local position, which keeps its old value until layout runs. Fading the bar through a group
 * holds layout back, and the change must be caught up once the bar can be seen again. The last
 * test follows the list of root canvases through new parents and disabling.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

/// <summary>World-space canvases are laid out only after a change and not while faded out; the frame's layout must
/// still leave every visible element where reading its geometry would put it.</summary>
public class WorldCanvasLayoutTests
{
    private static (UIFixture Ui, Canvas Bar, UIRect Fill) HealthBar()
    {
        var ui = new UIFixture();
        var obj = new SceneObject("Bar");
        var bar = obj.AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.UIRect.SizeDelta = new Vector2(2f, 1f);
        // The fill hangs from the middle of the left edge of a bar 2 wide, so its settled local X
        // is -1.
        var fill = UIFixture.Element(obj.Transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1f, 1f));
        // This frame uses up the layout due for a new canvas, so later movement can come only from
        // a test's own change.
        ui.Host.Step();
        return (ui, bar, fill);
    }

    [Fact]
    public void A_changed_rect_in_a_world_canvas_moves_its_element_by_the_end_of_the_frame()
    {
        var (ui, _, fill) = HealthBar();
        Assert.Equal(-1f, fill.Transform.LocalPosition.X, 4);

        fill.AnchoredPosition = new Vector2(0.5f, 0f);
        ui.Host.Step();
        Assert.Equal(-0.5f, fill.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_faded_world_canvas_is_laid_out_when_it_shows_again()
    {
        var (ui, bar, fill) = HealthBar();
        var group = bar.SceneObject.AddComponent<UIGroup>();
        group.Alpha = 0f;
        fill.AnchoredPosition = new Vector2(0.5f, 0f);
        ui.Host.Step();
        // Still the old value: the change was made while the bar was faded out, and that frame
        // skipped it.
        Assert.Equal(-1f, fill.Transform.LocalPosition.X, 4);

        group.Alpha = 1f;
        ui.Host.Step();
        Assert.Equal(-0.5f, fill.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Both ways end the fade without touching Alpha, which stays at 0, so layout cannot rely on an
    /// alpha change alone to notice that the bar shows again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_canvas_whose_fading_group_goes_is_laid_out_again(bool disableRatherThanRemove)
    {
        var (ui, bar, fill) = HealthBar();
        var group = bar.SceneObject.AddComponent<UIGroup>();
        group.Alpha = 0f;
        fill.AnchoredPosition = new Vector2(0.5f, 0f);
        ui.Host.Step();
        Assert.Equal(-1f, fill.Transform.LocalPosition.X, 4);

        if (disableRatherThanRemove)
        {
            group.Enabled = false;
        }
        else
        {
            EngineObject.DestroyImmediate(group);
        }
        ui.Host.Step();
        // The pending offset of 0.5 is applied now: -1 + 0.5 = -0.5.
        Assert.Equal(-0.5f, fill.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_canvas_put_under_another_is_no_root_until_it_leaves_and_a_disabled_one_is_none()
    {
        var (ui, bar, _) = HealthBar();
        var order = new List<Canvas>();
        CanvasOrder.Collect(ui.Engine, order);
        Assert.Equal(new[] { ui.Canvas, bar }, order);

        bar.Transform.SetParent(ui.Canvas.Transform, false);
        // The same list is passed again and must hold only the new result, so Collect has to
        // replace what was there.
        CanvasOrder.Collect(ui.Engine, order);
        Assert.Equal(new[] { ui.Canvas }, order);

        // Back at the top level the bar is a root again, while the disabled canvas drops out.
        bar.Transform.SetParent(null, false);
        ui.Canvas.Enabled = false;
        CanvasOrder.Collect(ui.Engine, order);
        Assert.Equal(new[] { bar }, order);

        ui.Canvas.Enabled = true;
        CanvasOrder.Collect(ui.Engine, order);
        // Enabling the canvas again puts it back ahead of the bar, not at the end.
        Assert.Equal(new[] { ui.Canvas, bar }, order);
    }
}
