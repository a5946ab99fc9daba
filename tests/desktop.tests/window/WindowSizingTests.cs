/*
 * Checks how WindowSizing.Choose settles the window size: command line first, then saved size,
 * then a default fitted to the monitor.
 */
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Tests.Window;

public class WindowSizingTests
{
    /// <summary>
    /// A single given side sets the other at 9:16, so 540 gives 960. A saved 0 by 0 counts as none.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0, 0, 800, 600)]
    [InlineData(540, null, 0, 0, 540, 960)]
    [InlineData(null, 1600, 0, 0, 900, 1600)]
    [InlineData(null, null, 700, 900, 700, 900)]
    public void The_command_line_wins_then_the_saved_size(int? w, int? h, int savedW, int savedH, int expectW, int expectH) =>
        Assert.Equal((expectW, expectH), WindowSizing.Choose(w, h, savedW, savedH, 1920, 1080));

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void The_default_is_a_portrait_window_inside_the_screen(int monitorW, int monitorH)
    {
        var (w, h) = WindowSizing.Choose(null, null, 0, 0, monitorW, monitorH);

        Assert.True(w <= monitorW && h <= monitorH);
        // 9 / 16 is 0.5625; the range leaves room for whole-pixel rounding.
        Assert.InRange((float)w / h, 0.55f, 0.575f);
    }
}
