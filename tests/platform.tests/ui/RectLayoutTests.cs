/*
 * Checks the numbers the UI layout produces: canvas scale factors, element sizes and corners in
 * world space. The scaler tests set up a CanvasFit for a given window and compare the scale and
 * the canvas size that follows from it. The others place elements through anchors, offsets and
 * pivots, then read corners or positions. On the scaled canvases one world unit is one window
 * pixel, so a canvas length times the scale factor gives the expected world length.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Corners come in the order bottom-left, top-left, top-right, bottom-right, and the tests
    /// index them that way.
    /// </summary>
    private static Vector3[] Corners(UIRect rect)
    {
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// The reference is 1080 x 1920. At 2160 x 1920 the width ratio is 2 and the height ratio 1:
    /// match 0 takes the first, match 1 the second, and 0.5 their geometric mean, the square root
    /// of 2.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    public void Scaler_blends_width_and_height_matching(int width, int height, float match, float expected)
    {
        var ui = new UIFixture(width, height, match);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var size = ui.Canvas.UIRect.Size;
        // The canvas measures the window divided by the scale, so 2160 pixels at scale 2 are 1080
        // units.
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    /// <summary>
    /// Expanding takes the smaller ratio, so neither side falls below the reference. For 1600 x 900
    /// that is 900 / 1920 = 0.46875, not 1600 / 1080; the width then has units to spare.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0.46875f)]
    [InlineData(540, 1200, 0.5f)]
    [InlineData(540, 960, 0.5f)]
    public void Expanding_scaler_keeps_the_whole_reference_layout_in_the_window(int width, int height, float expected)
    {
        var ui = new UIFixture(width, height);
        ui.Canvas.GetComponent<CanvasFit>()!.Expand = true;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var size = ui.Canvas.UIRect.Size;
        // The small allowance covers float rounding in the division by the scale.
        Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1920f - 0.01f, $"canvas {size}");
    }

    // 540x960 fits the 1080x1920 reference at 0.5; 1600x900 at 0.46875. The layout needs at least 1080x1600.
    [Theory]
    [InlineData(540, 960, 2f, 0.5f)]
    [InlineData(540, 960, 0.5f, 0.25f)]
    [InlineData(1600, 900, 1f, 0.46875f)]
    [InlineData(1600, 900, 1.1f, 0.515625f)]
    [InlineData(1600, 900, 2f, 0.5625f)]
    public void A_minimum_size_holds_the_ui_scale_to_what_the_window_can_show(int width, int height, float uiScale, float expected)
    {
        var ui = new UIFixture(width, height);
        var fit = ui.Canvas.GetComponent<CanvasFit>()!;
        fit.Expand = true;
        // Shorter than the 1920 reference, which leaves the user's scale some room to grow before
        // the limit applies.
        fit.MinimumSize = new Vector2(1080f, 1600f);
        ui.Engine.GetSystem<UISettings>().Scale = uiScale;

        // The result is the fitted scale times the user's scale, capped where the minimum still
        // fits. At 1600 x 900 a factor of 1.1 gives 0.515625, under the cap of 900 / 1600 =
        // 0.5625; a factor of 2 would give 0.9375 and is held at the cap. A factor below 1 is not
        // limited.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var size = ui.Canvas.UIRect.Size;
        Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1600f - 0.01f, $"canvas {size}");
    }

    // Wider than tall: the landscape reference (2000x1500) and its minimum (2000x1400); else the portrait ones.
    [Theory]
    [InlineData(800, 600, 1f, 0.4f)]
    [InlineData(1280, 720, 1f, 0.48f)]
    [InlineData(1280, 720, 2f, 0.5142857f)]
    [InlineData(720, 1280, 1f, 0.6666667f)]
    [InlineData(1000, 1000, 1f, 0.5208333f)]
    public void A_wide_window_lays_out_on_the_landscape_reference(int width, int height, float uiScale, float expected)
    {
        var ui = new UIFixture(width, height);
        var fit = ui.Canvas.GetComponent<CanvasFit>()!;
        fit.Expand = true;
        fit.MinimumSize = new Vector2(1080f, 1600f);
        fit.LandscapeReference = new Vector2(2000f, 1500f);
        fit.LandscapeMinimum = new Vector2(2000f, 1400f);
        ui.Engine.GetSystem<UISettings>().Scale = uiScale;

        // For 1280 x 720 the landscape fit is 720 / 1500 = 0.48. Doubled it would be 0.96, so the
        // landscape minimum caps it at 720 / 1400, about 0.514.
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The comparison is strict, so the square 1000 x 1000 window uses the portrait sizes: 1000
        // / 1920, about 0.5208.
        Assert.Equal(width > height, fit.IsLandscape(width, height));
        var size = ui.Canvas.UIRect.Size;
        var need = width > height ? new Vector2(2000f, 1400f) : new Vector2(1080f, 1600f);
        Assert.True(size.X >= need.X - 0.01f && size.Y >= need.Y - 0.01f, $"canvas {size}");
    }

    [Fact]
    public void Anchored_element_on_a_scaled_canvas_has_pixel_world_corners()
    {
        var ui = new UIFixture(540, 960);
        // Top-right corner, 10 left and 20 down from it, 200 x 100 canvas units.
        var rect = UIFixture.Element(ui.Canvas.Transform, "badge", new Vector2(1f, 1f), new Vector2(-10f, -20f), new Vector2(200f, 100f));

        var c = Corners(rect);

        // Expected values are canvas units halved, since 540 x 960 gives scale 0.5: this corner is
        // at (435, 900). The right edge sits at the offset itself, so the element hangs left and
        // down from its anchor.
        AssertNear(new Vector2((1080 - 10 - 200) * 0.5f, (1920 - 20 - 100) * 0.5f), c[0]);
        AssertNear(new Vector2((1080 - 10 - 200) * 0.5f, (1920 - 20) * 0.5f), c[1]);
        AssertNear(new Vector2((1080 - 10) * 0.5f, (1920 - 20) * 0.5f), c[2]);
        AssertNear(new Vector2((1080 - 10) * 0.5f, (1920 - 20 - 100) * 0.5f), c[3]);
        Assert.Equal(0.5f, rect.CanvasScaleFactor);
    }

    [Fact]
    public void Stretched_element_with_offsets_follows_its_parent_and_a_window_resize()
    {
        var ui = new UIFixture(1080, 1920);
        var panel = UIFixture.Element(ui.Canvas.Transform, "panel", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(600f, 400f));
        var inner = UIFixture.Filler(panel.Transform, "inner");
        // Offsets are measured from the parent's bottom-left and top-right corners, so a negative
        // OffsetMax insets the element: 600 - 10 - 30 = 560 wide and 400 - 20 - 40 = 340 high.
        inner.OffsetMin = new Vector2(10f, 20f);
        inner.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Vector2(560f, 340f), inner.Size);
        // The panel is 600 wide and centred on 540, so its left edge is at 240; its bottom is at
        // 100.
        AssertNear(new Vector2(240f + 10f, 100f + 20f), Corners(inner)[0]);

        // No frame is stepped after this, so the corners read below must already reflect the new
        // window size.
        ui.Engine.Screen.Resize(2160, 3840);

        // Twice the pixels, twice the scale: same canvas units, doubled world corners.
        AssertNear(new Vector2(2f * 250f, 2f * 120f), Corners(inner)[0]);
        AssertNear(new Vector2(2f * (240f + 600f - 30f), 2f * (100f + 400f - 40f)), Corners(inner)[2]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, -50f, -25f)]
    [InlineData(1f, 1f, -100f, -50f)]
    public void Pivot_places_the_rect_around_the_anchored_point(float px, float py, float x, float y)
    {
        var ui = new UIFixture();
        var rect = UIFixture.Element(ui.Canvas.Transform, "e", new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(100f, 50f));
        rect.Pivot = new Vector2(px, py);

        // Rect is relative to the pivot: a pivot of 0.5 puts the 100 x 50 box at (-50, -25). The
        // transform's position is the pivot point itself and stays at (300, 300) in each case.
        Assert.Equal(new Rect(x, y, 100f, 50f), rect.Rect);
        AssertNear(new Vector2(300f, 300f), rect.Transform.Position);
    }

    [Fact]
    public void World_space_canvas_is_placed_by_its_transform_and_sized_by_its_size_delta()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("bar");
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(100f, 20f);
        obj.Transform.Position = new Vector3(10f, 2f, 5f);
        obj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);

        var c = Corners(canvas.UIRect);

        // No window scaling applies here. Size comes from the transform alone: 100 x 20 units at
        // 0.01 is 1 x 0.2 around (10, 2), hence 9.5 to 10.5 and 1.9 to 2.1.
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector3(9.5f, 1.9f, 5f), c[0]);
        Assert.Equal(new Vector3(10.5f, 2.1f, 5f), c[2]);
        _ = host;
    }

    [Fact]
    public void Layout_follows_reparenting_and_scale_of_the_element()
    {
        var ui = new UIFixture();
        var left = UIFixture.Element(ui.Canvas.Transform, "left", Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
        var right = UIFixture.Element(ui.Canvas.Transform, "right", Vector2.One, Vector2.Zero, new Vector2(200f, 200f));
        var child = UIFixture.Element(left.Transform, "child", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        ui.Host.Step();
        AssertNear(new Vector2(100f, 100f), child.Transform.Position);

        // Passing false keeps the local layout values rather than the world position, so the child
        // moves to the middle of its new parent.
        child.Transform.SetParent(right.Transform, false);
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Host.Step();

        AssertNear(new Vector2(1080f - 100f, 1920f - 100f), child.Transform.Position);
        // Doubling the scale makes the 20-unit child 40 wide, growing evenly about its centred
        // pivot, so each edge lies 20 from the position.
        Assert.Equal(new Rect(1080f - 100f - 20f, 1920f - 100f - 20f, 40f, 40f), child.WorldRect);
    }
}
