/*
 * Checks the geometry of the pause menu without opening a window. UnitFor turns a window size and
 * an interface scale into a drawing unit, and PauseLayout.For places the panel, title and buttons
 * from it. The helpers below compare the resulting rectangles.
 */
using Raylib_cs;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Shell;

namespace Warcamp.Desktop.Tests.Shell;

public class PauseLayoutTests
{
    public static TheoryData<int, int, float> Windows()
    {
        var data = new TheoryData<int, int, float>();
        // Tall, wide and small square windows are each paired with three scales, which gives
        // twelve cases.
        foreach (var (width, height) in new[] { (540, 960), (960, 540), (1280, 720), (400, 400) })
        {
            data.Add(width, height, DesktopSettings.MinUiScale);
            data.Add(width, height, 1.5f);
            data.Add(width, height, DesktopSettings.MaxUiScale);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pause_menu_stays_inside_the_window_at_every_interface_size(int width, int height, float scale)
    {
        var layout = PauseLayout.For(width, height, ShellPainter.UnitFor(width, height, scale));

        Assert.True(Inside(layout.Panel, new Rectangle(0, 0, width, height)), $"panel {Show(layout.Panel)} leaves {width}x{height}");
        for (var i = 0; i < PauseLayout.ButtonCount; i++)
        {
            Assert.True(Inside(layout.Button(i), layout.Panel), $"button {i} {Show(layout.Button(i))} leaves the panel");
            // Starting at i + 1 compares each pair once and no button with itself.
            for (var j = i + 1; j < PauseLayout.ButtonCount; j++)
            {
                Assert.False(Overlap(layout.Button(i), layout.Button(j)), $"buttons {i} and {j} overlap");
            }
        }
        Assert.True(layout.TitleY < layout.Button(0).Y, "the title sits on the first button");
    }

    [Fact]
    public void A_larger_interface_size_enlarges_the_menu_where_the_window_has_room()
    {
        var small = PauseLayout.For(1080, 1920, ShellPainter.UnitFor(1080, 1920, 1f));
        var large = PauseLayout.For(1080, 1920, ShellPainter.UnitFor(1080, 1920, 1.15f));
        // The scale grows by 1.15 but the panel need only grow by more than 1.1, which leaves room
        // for rounding.
        Assert.True(large.Panel.Width > small.Panel.Width * 1.1f);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: a left edge at -0.4 passes in a window
    /// starting at 0, one at -0.6 does not.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// The comparisons are strict, so buttons that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static string Show(Rectangle r) => $"({r.X}, {r.Y}, {r.Width}x{r.Height})";
}
