/*
 * Checks how GameObjectHelper turns a UI element into world and screen rectangles and decides
 * whether it is in view. Most tests place an element through ElementOnScreen, on a canvas that
 * halves its units and with no camera. The last one builds its own world-space canvas and goes
 * through a camera instead.
 */
using System.Numerics;
using Common.Scripts;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.Utils;

public class GameObjectHelperRectTests
{
    private static (HeadlessHost Host, UIRect Rect) ElementOnScreen(Vector2 anchoredPosition, Vector2 size)
    {
        var host = new HeadlessHost();
        // With the fit matched to width alone, this screen gives a scale of one half: an element
        // at (100, 200) sized 300 by 100 has its world rect at (50, 100), sized 150 by 50.
        host.Engine.Screen.Resize(540, 960);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasFit>().MatchWidthOrHeight = 0f;
        var obj = new SceneObject("e");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(Vector2.Zero);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return (host, rect);
    }

    [Fact]
    public void World_rect_goes_from_the_first_to_the_third_corner()
    {
        var (_, rect) = ElementOnScreen(new Vector2(100f, 200f), new Vector2(300f, 100f));

        var world = GameObjectHelper.GetWorldScreenCoordinates(rect);

        Assert.Equal(new Rect(50f, 100f, 150f, 50f), world);
        Assert.Equal(world, GameObjectHelper.GeWorldCoordinates(rect));
    }

    [Fact]
    public void Screen_rect_without_any_camera_is_the_truncated_world_rect()
    {
        var (_, rect) = ElementOnScreen(new Vector2(101f, 203f), new Vector2(301f, 101f));

        var screen = GameObjectHelper.GetScreenCoordinates(rect);

        // The halves are 50.5, 101.5, 150.5 and 50.5. Size is cut on its own: the right edge is
        // 50.5 + 150.5 = 201, and 201 - 50 would give a width of 151.
        Assert.Equal(new RectInt(50, 101, 150, 50), screen);
    }

    [Theory]
    [InlineData(100f, 200f, true)]
    [InlineData(-250f, -150f, true)] // only the top-right point is on screen
    [InlineData(2000f, 200f, false)]
    [InlineData(-900f, 200f, false)]
    public void Point_in_screen_view_when_either_corner_point_is_on_screen(float x, float y, bool expected)
    {
        // The size halves to 150 by 200, so the second row spans (-125, -75) to (25, 125), while
        // the last ends at x = -300.
        var (_, rect) = ElementOnScreen(new Vector2(x, y), new Vector2(300f, 400f));

        Assert.Equal(expected, GameObjectHelper.PointInScreenView(rect));
    }

    [Fact]
    public void Screen_rect_through_a_camera_projects_both_points()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(800, 600);
        new SceneObject("camera").AddComponent<Camera>();
        var board = new SceneObject("board");
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(2f, 2f);
        board.Transform.Position = new Vector3(0f, 0f, 10f);

        var screen = GameObjectHelper.GetScreenCoordinates(canvas.UIRect);

        // The 2 by 2 canvas is centred on (0, 0, 10), which puts its top-right corner here. The
        // range of one pixel either way leaves room for cutting to whole numbers.
        var expected = Camera.Main!.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        Assert.InRange(screen.XMax, (int)expected.X - 1, (int)expected.X + 1);
        Assert.InRange(screen.X, 800 - screen.XMax - 1, 800 - screen.XMax + 1); // centred on the view
        Assert.True(screen.Width > 0 && screen.Height > 0);
    }
}
