/*
 * Builds a label with two placements and turns the headless window from 540x960 to 1280x720 and
 * then to 720x1280. A step after each resize lets the placement react before anchor, position,
 * size and font size are compared together.
 */
using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Framework.UI;

/// <summary>A rect with a landscape placement follows the window's shape, both ways, and keeps its portrait placement.</summary>
public class LandscapePlacementTests
{
    [Fact]
    public void A_placed_rect_and_its_label_follow_the_window_as_it_turns_and_turn_back()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        host.Engine.Screen.Resize(540, 960);
        TextLabel? label = null;
        host.LoadScene("Turn", _ =>
        {
            var canvas = new SceneObject("UI");
            UiKit.ScreenCanvas(canvas);
            var text = UiKit.Label(canvas.Transform, "Button", UiKit.Bottom, new Vector2(0f, 36f), new Vector2(640f, 144f), "NEXT", 62f, Color.White);
            // These values apply while the window is wide; those given to UiKit.Label above remain
            // the portrait ones.
            LandscapePlacement.On(text.UIRect, new Vector2(1f, 0f), new Vector2(-20f, 36f), new Vector2(400f, 144f), 54f);
            label = text;
        });
        host.Step();
        var rect = label!.UIRect;
        var portrait = (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta, label.FontSize);
        Assert.Equal((UiKit.Bottom, new Vector2(0f, 36f), new Vector2(640f, 144f), 62f), portrait);

        host.Engine.Screen.Resize(1280, 720);
        host.Step();
        Assert.True(rect.GetComponent<LandscapePlacement>()!.ShowsLandscape);
        Assert.Equal((new Vector2(1f, 0f), new Vector2(-20f, 36f), new Vector2(400f, 144f), 54f),
            (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta, label.FontSize));
        // The landscape reference fits the window: the bottom-right corner, 20 units in.
        var r = rect.WorldRect;
        // The offset is in canvas units and the edge in window pixels, hence the scale factor: at
        // a factor of 1 the edge would lie at 1260.
        Assert.Equal(1280f - 20f * rect.CanvasScaleFactor, r.XMax, 2);

        host.Engine.Screen.Resize(720, 1280);
        host.Step();
        // This window is larger than the first but has the same shape, so the placement must not
        // depend on the pixel size.
        Assert.Equal(portrait, (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta, label.FontSize));
    }
}
