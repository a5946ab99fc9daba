/*
 * Checks the conversions between screen pixels, canvas units and the local space of a rect, for a
 * world-space canvas seen through a camera and for a scaled screen-space canvas. The first test
 * goes from screen to local and then round trips a corner; the second compares a computed screen
 * centre with the place where a real press lands.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Platform.Tests.UI;

public class GeometryTests
{
    [Fact]
    public void Screen_point_maps_into_a_world_space_rect_through_the_camera_and_back()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(800, 600);
        new SceneObject("camera").AddComponent<Camera>();
        var board = new SceneObject("board");
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(200f, 100f);
        board.Transform.Position = new Vector3(0f, 0f, 10f);
        board.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var camera = Camera.Main;

        // The board is 200 x 100 units at scale 0.01, so 2 x 1 in the world, straight ahead of the
        // camera; the middle of the 800 x 600 screen must therefore hit its local origin.
        Assert.True(UIGeometry.ScreenPointToLocalPoint(canvas.UIRect, new Vector2(400f, 300f), camera, out var centre));
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);

        var corner = UIGeometry.WorldToScreenPoint(camera, canvas.UIRect.Transform.TransformPoint(new Vector3(100f, 50f, 0f)));
        Assert.True(UIGeometry.ScreenPointToLocalPoint(canvas.UIRect, corner, camera, out var back));
        Assert.Equal(100f, back.X, 2);
        Assert.Equal(50f, back.Y, 2);
        // The corner is the top right one, so a pixel down and left is inside and five pixels up
        // and right are outside.
        Assert.True(UIGeometry.RectContainsScreenPoint(canvas.UIRect, corner - Vector2.One, camera));
        Assert.False(UIGeometry.RectContainsScreenPoint(canvas.UIRect, corner + new Vector2(5f, 5f), camera));
    }

    [Fact]
    public void Screen_centre_of_an_element_is_where_a_press_hits_it()
    {
        var ui = new UIFixture(540, 960);
        var button = UIFixture.ButtonAt(ui.Canvas.Transform, "b", new Vector2(-300f, 500f), new Vector2(100f, 100f));
        var clicks = 0;
        button.OnClick += () => clicks++;

        var at = UIGeometry.ScreenCenterOf(button.GetComponent<UIRect>()!);
        ui.Click(at);

        // A 540-wide window gives scale 0.5, so the offset (-300, 500) becomes (-150, 250) pixels
        // from the centre (270, 480).
        Assert.Equal(new Vector2(270f - 150f, 480f + 250f), at);
        Assert.Equal(1, clicks);
        // Dividing the pixels (120, 730) by the scale 0.5 gives canvas units counted from the
        // bottom left.
        Assert.Equal(new Vector2(240f, 1460f), UIGeometry.ScreenToCanvas(ui.Canvas, at));
    }
}
