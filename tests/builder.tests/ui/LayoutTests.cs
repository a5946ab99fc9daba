/*
 * Measures interface rectangles on screen in upright and sideways windows, to prove that they stay
 * inside and that chosen ones do not overlap. Each test builds a fixture at a given size, shows
 * the parts, lets simulated time pass and only then reads rectangles through ScreenRect. The
 * helpers for containment and overlap work on plain axis-aligned rectangles, so the checks need no
 * rendered picture.
 */
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.UI;

/// <summary>Everything of the interface lies inside the window and nothing covers anything else, whichever way the window is turned.</summary>
public class LayoutTests
{
    public static TheoryData<int, int> Windows() => new() { { 540, 960 }, { 960, 540 }, { 1280, 720 }, { 720, 1280 } };

    private static Rect ScreenRect(UIRect rect)
    {
        // Layout runs before the read, so the rectangle returned reflects the present arrangement.
        rect.Layout();
        return rect.WorldRect;
    }

    private static void AssertInside(Rect r, int width, int height, string what)
    {
        // Half a unit absorbs rounding: in a window 540 wide, a right edge at 540.4 passes and one
        // at 540.6 fails.
        const float slack = 0.5f;
        Assert.True(r.XMin >= -slack && r.YMin >= -slack && r.XMax <= width + slack && r.YMax <= height + slack,
            $"{what} at {r} leaves the {width}x{height} window");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and another starting there are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// Single throws on no match and on several, so a name looked up here must be unique below the
    /// given object.
    /// </summary>
    private static UIRect Named(SceneObject under, string name) =>
        under.GetComponentsInChildren<UIRect>().Single(r => r.SceneObject.Name == name);

    [Theory]
    [MemberData(nameof(Windows))]
    public void Health_bars_and_the_upgrade_screen_stay_whole_and_apart(int width, int height)
    {
        var ui = new FlowUiFixture(width, height);
        var bars = ui.Parts.HpBarPanel!.SceneObject;
        var screen = ui.Parts.UpgradeUI!.SceneObject;
        // Both parts are shown together, since the overlap check compares the board with the
        // health bars in the same frame.
        bars.SetActive(true);
        screen.SetActive(true);
        ui.Host.Step();

        var panel = ScreenRect(bars.GetComponent<UIRect>()!);
        var board = ScreenRect(Named(screen, "Board"));
        var coins = ScreenRect(Named(screen, "CoinsPanel"));
        var next = ScreenRect(ui.Parts.NextBattleButton!.GetComponent<UIRect>()!);
        AssertInside(panel, width, height, "health bars");
        AssertInside(board, width, height, "upgrade board");
        AssertInside(coins, width, height, "coins");
        AssertInside(next, width, height, "next-battle button");
        Assert.False(Overlap(board, next) || Overlap(board, coins) || Overlap(board, panel));
        Assert.True(ScreenRect(ui.Parts.HpBarPanel.PlayerHpBarFill.UIRect).Width >= 100f, "the bars are too small to read");
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var button = ScreenRect(Named(screen, BuilderSceneUi.UpgradeButtonName(type)));
            // Two opposite corners are enough: if the lowest and the highest corner lie in the
            // board, the whole axis-aligned button does.
            Assert.True(board.Contains(new(button.XMin, button.YMin)) && board.Contains(new(button.XMax, button.YMax)), $"{type} sticks out of the board");
        }
    }

    public static TheoryData<string, int, int> PopupsInWindows()
    {
        var data = new TheoryData<string, int, int>();
        // Rows come from the template list, so a popup added there is tested in both orientations
        // without a change here.
        foreach (var path in BuilderPopupTemplates.Paths)
        {
            data.Add(path, 540, 960);
            data.Add(path, 960, 540);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PopupsInWindows))]
    public void Every_popup_fits_the_window_title_included(string path, int width, int height)
    {
        var ui = new FlowUiFixture(width, height);
        var popup = ui.Open<BasePopup>(path);
        // Measuring waits a second, so that a popup still animating is not judged halfway.
        ui.Host.StepSeconds(1f);

        foreach (var rect in popup.SceneObject.GetComponentsInChildren<UIRect>())
        {
            // The exemption goes by object name, plus the popup's own root; a backdrop under
            // another name would be held to the window's edges.
            if (rect.SceneObject.Name is not ("Background" or "Rays") && rect != popup.GetComponent<UIRect>())
            {
                AssertInside(ScreenRect(rect), width, height, rect.SceneObject.Name);
            }
        }
    }
}
