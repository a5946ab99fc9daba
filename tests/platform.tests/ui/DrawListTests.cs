/*
 * Covers the walk that turns canvases and their images into an ordered list of things to draw. The
 * cases build a small tree with UIFixture, then either Collect the items into a list or Walk them
 * with a visitor. They check order, inherited alpha, skipped branches, the split between screen
 * and world space, and that a repeated walk allocates nothing.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

[Collection(AllocationMeasurement.Name)]
public class DrawListTests
{
    /// <summary>
    /// A struct passed by ref avoids boxing, and its count carries over from one walk to the next.
    /// </summary>
    private struct NameVisitor : IUIDrawVisitor
    {
        public int Count;

        public void Visit(in UIDrawItem item) => Count++;
    }

    private static Image ImageIn(Transform parent, string name)
    {
        var rect = UIFixture.Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        return rect.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void Elements_come_in_draw_order_with_combined_alpha_and_hidden_branches_left_out()
    {
        var ui = new UIFixture();
        // Created before the window's images yet expected last, because its sort order of 2
        // outranks its place in creation.
        var overlay = ui.NewCanvas("overlay", sortOrder: 2);
        var window = ImageIn(ui.Canvas.Transform, "window");
        window.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;
        var icon = ImageIn(window.Transform, "icon");
        icon.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;
        ImageIn(ui.Canvas.Transform, "later");
        var hidden = ImageIn(ui.Canvas.Transform, "hidden");
        hidden.SceneObject.AddComponent<UIGroup>().Alpha = 0f;
        ImageIn(hidden.Transform, "under hidden");
        ImageIn(ui.Canvas.Transform, "inactive").SceneObject.SetActive(false);
        ImageIn(overlay.Transform, "on top");
        var items = new List<UIDrawItem>();

        ui.Engine.GetSystem<UIDrawList>().Collect(CanvasRenderMode.ScreenSpace, items);

        Assert.Equal(new[] { "window", "icon", "later", "on top" }, items.Select(i => i.Element.Name));
        // Group alphas multiply down the tree: the icon gets 0.5 × 0.5 = 0.25, while images
        // outside those groups stay at 1.
        Assert.Equal(new[] { 0.5f, 0.25f, 1f, 1f }, items.Select(i => i.Alpha));
        // Bounds are in canvas units from the bottom left: a 100 by 100 square centred on (540,
        // 960) starts at (490, 910).
        Assert.Equal(new Rect(490f, 910f, 100f, 100f), items[0].Bounds);
        Assert.Equal(new Vector3(490f, 910f, 0f), items[0].BottomLeft);
    }

    [Fact]
    public void Walking_allocates_nothing_once_warm()
    {
        var ui = new UIFixture();
        for (var i = 0; i < 20; i++)
        {
            var img = ImageIn(ui.Canvas.Transform, $"i{i}");
            ImageIn(img.Transform, $"c{i}").SceneObject.AddComponent<UIGroup>();
        }
        var list = ui.Engine.GetSystem<UIDrawList>();
        var visitor = new NameVisitor();
        // The first walk may allocate working storage, so it runs before the measurement.
        list.Walk(CanvasRenderMode.ScreenSpace, ref visitor);
        ui.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Walk(CanvasRenderMode.ScreenSpace, ref visitor);
        var after = GC.GetAllocatedBytesForCurrentThread();

        // 20 parents and 20 children make 40 images, counted once in the warm-up walk and once in
        // the measured one.
        Assert.Equal(80, visitor.Count);
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void World_space_canvases_are_walked_apart_from_screen_space_ones()
    {
        var ui = new UIFixture();
        ImageIn(ui.Canvas.Transform, "hud");
        var bar = new SceneObject("bar");
        // Canvas and image share one object, so the canvas's own object must be drawn too, not
        // only its children.
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        bar.AddComponent<Image>();
        var items = new List<UIDrawItem>();

        ui.Engine.GetSystem<UIDrawList>().Collect(CanvasRenderMode.WorldSpace, items);

        Assert.Equal("bar", Assert.Single(items).Element.Name);
    }
}
