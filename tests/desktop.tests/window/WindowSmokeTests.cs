/*
 * Runs the game as a separate process for the army mode, the builder mode in two window shapes and
 * the launcher, then judges each screenshot by counting pixels whose colour falls in a range. The
 * counts are compared with loose lower bounds, so they tell whether a part of the picture was
 * drawn at all, not whether it is exact. Screenshot and game data go to a temporary folder held by
 * the test instance. A machine without xvfb-run skips the tests.
 */
namespace Warcamp.Desktop.Tests.Window;

/// <summary>Starts the real window under a virtual display and looks at the screenshot it takes.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no run sees another's data or logs.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-smoke-").FullName;

    /// <summary>
    /// Runs after a failed test as well, taking the screenshot with it; the failure messages
    /// therefore carry the pixel counts.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void The_army_mode_draws_both_sides_and_its_interface()
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var shot = Path.Combine(_dir, "army.png");

        // Autoplay stands in for a player, since nobody touches this window, and the fixed seed is
        // passed to keep runs alike.
        var (code, stdout, stderr) = GameProcess.Run(
            ["--mode", "army", "--autoplay", "--seed", "3", "--data-dir", Path.Combine(_dir, "data"),
             "--width", "360", "--height", "640", "--screenshot", shot, "--screenshot-at", "5"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        // Checked before any file is opened, so a crash is reported with its error output rather
        // than as a missing log or screenshot.
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // The window library's own lines go to the log, never standard output.
        Assert.Equal("", stdout);
        // Single throws unless the run left exactly one log, which holds because the data folder
        // is new.
        var log = File.ReadAllLines(Directory.GetFiles(Path.Combine(_dir, "data", "logs"), "*.log").Single());
        // The lookahead at the end refuses a renderer name that is blank or starts with "unknown".
        // The entry has to be the first line of the log.
        Assert.Matches(@"INFO  Warcamp \d+\.\d+\.\d+.* on .*\.NET .*; window 360x640, GL renderer (?!unknown)\S", log[0]);
        Assert.Contains(log, l => l.Contains("Input path: the windowing layer's event callbacks on Linux"));
        Assert.Contains(log, l => l.Contains("window library: ") && l.Contains("> Renderer:"));
        var png = PngImage.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        // Green must lead red by more than 20 and blue by more than 10: (90, 140, 70) counts,
        // (130, 140, 70) does not. The sums are done in int, so they cannot wrap at 255.
        var grass = png.Count((r, g, b) => g > r + 20 && g > b + 10);
        // Unit cloth is saturated; the sides' ground stripes are paler, so they do not count.
        var blue = png.Count((r, g, b) => b > 120 && r < b * 0.35f && g < b * 0.62f);
        // The limits follow the red value, so shaded cloth still counts: at r = 200, green must be
        // under 96 and blue under 60.
        var orange = png.Count((r, g, b) => r > 120 && g < r * 0.48f && b < r * 0.3f);
        // The battle banner's yellow lettering is drawn only by the interface.
        var yellowText = png.Count((r, g, b) => r > 200 && g > 150 && g < 225 && b < 110);
        // A tenth of the window is 23040 pixels; units and lettering cover far less, hence the
        // small fixed bounds below.
        Assert.True(grass > 360 * 640 / 10, $"the ground is not drawn ({grass} grass pixels)");
        Assert.True(blue > 150, $"no player units ({blue} blue pixels)");
        Assert.True(orange > 150, $"no enemy units ({orange} orange pixels)");
        Assert.True(yellowText > 150, $"no interface lettering ({yellowText} yellow pixels)");
    }

    /// <summary>
    /// Portrait and landscape, so the layout has to hold both ways round.
    /// </summary>
    [SkippableTheory]
    [InlineData(360, 640)]
    [InlineData(640, 360)]
    public void The_builder_mode_draws_the_field_the_characters_and_the_match_interface(int width, int height)
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var shot = Path.Combine(_dir, $"builder-{width}x{height}.png");

        var (code, _, stderr) = GameProcess.Run(
            ["--mode", "builder", "--autoplay", "--seed", "7", "--data-dir", Path.Combine(_dir, "data"),
             "--width", width.ToString(), "--height", height.ToString(), "--screenshot", shot, "--screenshot-at", "8"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        // The bounds below are shares of this: both shapes have 230400 pixels, so the field needs
        // over 57600, the player's blue over 2304 and the opponent's red over 576.
        var pixels = width * height;
        var grass = png.Count((r, g, b) => g > r + 20 && g > b + 10);
        // The player's side: the character, its halls and the bar of its health.
        var blue = png.Count((r, g, b) => b > 150 && r < b * 0.5f && g < b * 0.75f);
        // The opponent's bar.
        var red = png.Count((r, g, b) => r > 180 && g < r * 0.4f && b < r * 0.35f);
        // Gold lying about, and the gold number on the interface.
        var gold = png.Count((r, g, b) => r > 200 && g > 150 && b < 90);
        Assert.True(grass > pixels / 4, $"the field is not drawn ({grass} grass pixels)");
        Assert.True(blue > pixels / 100, $"nothing of the player's side ({blue} blue pixels)");
        Assert.True(red > pixels / 400, $"no opponent's health bar ({red} red pixels)");
        Assert.True(gold > 100, $"no gold and no gold counter ({gold} pixels)");
    }

    [SkippableFact]
    public void The_launcher_shows_its_title_and_mode_buttons_over_the_camp()
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var shot = Path.Combine(_dir, "launcher.png");

        // No mode is named here, which is what brings up the launcher.
        var (code, _, stderr) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--width", "360", "--height", "640", "--screenshot", shot, "--screenshot-at", "0.5"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var png = PngImage.Read(shot);
        // The button is brighter while the (virtual) mouse rests on it, so both shades count.
        var armyButton = png.Count((r, g, b) => b > 215 && r is >= 40 and <= 95 && g is >= 105 and <= 165);
        // The green has to stand more than 40 above red, which keeps greyish pixels within the
        // other ranges out of the count.
        var builderButton = png.Count((r, g, b) => g > 130 && r is >= 55 and <= 110 && b is >= 75 and <= 130 && g > r + 40);
        var title = png.Count((r, g, b) => r > 230 && g > 190 && g < 230 && b < 120);
        // A fortieth of the window is 5760 pixels, far more than lettering or an outline in that
        // colour would fill.
        Assert.True(armyButton > 360 * 640 / 40, $"no army button ({armyButton} pixels)");
        Assert.True(builderButton > 360 * 640 / 40, $"no builder button ({builderButton} pixels)");
        Assert.True(title > 500, $"no title ({title} pixels)");
    }
}
