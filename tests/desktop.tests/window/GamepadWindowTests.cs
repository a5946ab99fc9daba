/*
 * Plays a timed gamepad script into the real game under a virtual display, then checks what it
 * left behind. The saved settings prove that the presses had their effect, and the screenshot
 * proves that the focus was drawn in the right place. The script, the data folder and the picture
 * share one temporary folder.
 */
using System.Text.Json;

namespace Warcamp.Desktop.Tests.Window;

/// <summary>The launcher and the settings screen in a real window, worked by a played gamepad alone.</summary>
public sealed class GamepadWindowTests : IDisposable
{
    /// <summary>
    /// Each pad line holds until the next, so a none line between two equal pushes makes them count
    /// as two. The last line is at 2.2 s, before the screenshot at 2.4 s.
    /// </summary>
    private const string Script =
        """
        # the first touch shows the focus on Army battles; two pushes down reach Settings; A opens it
        0.5 pad down
        0.6 pad none
        0.7 pad down
        0.8 pad none
        0.9 pad down
        1.0 pad none
        1.1 pad a
        1.2 pad none
        # the master volume has the focus: two steps left, then down twice to Sound and A
        1.3 pad left
        1.4 pad none
        1.5 pad left
        1.6 pad none
        1.7 pad down
        1.8 pad none
        1.9 pad down
        2.0 pad none
        2.1 pad a
        2.2 pad none
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-pad-window-").FullName;

    /// <summary>
    /// xUnit calls this after the test whether it passed or failed.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void A_gamepad_opens_the_settings_from_the_launcher_steps_a_volume_and_mutes_with_its_focus_in_sight()
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var shot = Path.Combine(_dir, "settings.png");
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, Script);
        var data = Path.Combine(_dir, "data");

        var (code, _, stderr) = GameProcess.Run(
            ["--data-dir", data, "--width", "360", "--height", "640", "--input-script", script, "--screenshot", shot, "--screenshot-at", "2.4"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))))
        {
            // Two steps left must leave the volume at 0.6.
            Assert.Equal(0.6f, saved.RootElement.GetProperty("MasterVolume").GetSingle(), 3);
            Assert.True(saved.RootElement.GetProperty("Muted").GetBoolean());
        }
        // The focus frame's white top edge runs above the Sound button, on the dark panel.
        var png = PngImage.Read(shot);
        Func<byte, byte, byte, bool> white = (r, g, b) => r > 230 && g > 230 && b > 230;
        // The strip is given in shares of the picture. At 360 wide it spans about 137 pixels, so
        // more than 100 white ones mean a line along most of the button.
        var aboveSound = png.CountIn(0.5f, 0.283f, 0.88f, 0.292f, white);
        var aboveEffects = png.CountIn(0.5f, 0.216f, 0.88f, 0.226f, white);
        Assert.True(aboveSound > 100, $"no focus frame round the Sound button ({aboveSound} white pixels)");
        // A quarter leaves room for stray light pixels but not for a second frame.
        Assert.True(aboveEffects < aboveSound / 4, $"white above the effects volume too ({aboveEffects} pixels)");
    }
}
