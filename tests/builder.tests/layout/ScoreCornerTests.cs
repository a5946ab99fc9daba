using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Game.Content.Builder;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using GameState = Prototype_Halvenmoor.Scripts.GameState;

namespace Warcamp.Game.Tests.Builder.Layout;

public class ScoreCornerTests
{
    private static Rect ScreenBox(UIRect rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var a = new Vector2(corners[0].X, corners[0].Y);
        var b = new Vector2(corners[2].X, corners[2].Y);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The speed button as the window draws it at 100%: 96 by 64 of its units from the top right corner, a unit
    // being the window's shorter side over 540 (its width, or its height as a 9:16 width).
    [Theory]
    [InlineData(720, 1280, 128f, 85f)]
    [InlineData(1600, 900, 90f, 60f)]
    [InlineData(800, 600, 60f, 40f)]
    public void The_score_panel_stops_short_of_the_windows_speed_button(int width, int height, float buttonWidth, float buttonHeight)
    {
        using var scene = new BuilderSceneHarness();
        scene.Engine.Screen.Resize(width, height);
        ShellReserve.Of(scene.Engine).TopRight = new Vector2(buttonWidth, buttonHeight);
        scene.ReachState(GameState.Battle, 3f);
        scene.Host.StepSeconds(0.5f);

        var panel = ScreenBox(scene.Engine.FindObject(BuilderSceneUi.HpBarPanelName)!.GetComponent<UIRect>()!);
        var button = new Rect(width - buttonWidth, height - buttonHeight, buttonWidth, buttonHeight);

        Assert.False(panel.Overlaps(button), $"the score panel {panel} reaches the speed button at {width}x{height}");
        Assert.True(panel.XMax <= width - buttonWidth - 4f, $"no gap before the button at {width}x{height}: {panel.XMax}");
        Assert.True(panel.X >= 0f && panel.YMax <= height, $"the score panel leaves the screen at {width}x{height}");
    }

    [Theory]
    [InlineData(1600f, 700f, 96f, 1f)]
    [InlineData(720f, 700f, 0f, 1f)]
    [InlineData(720f, 560f, 96f, 0.914f)]
    [InlineData(300f, 700f, 96f, 0.6f)]
    public void A_centred_panel_shrinks_only_as_far_as_the_corner_needs(float screen, float panel, float reserved, float scale)
    {
        var fit = new SceneObject("Panel").AddComponent<ClearOfShellCorner>();

        Assert.Equal(scale, fit.ScaleFor(screen, panel, reserved), 2);
    }
}
