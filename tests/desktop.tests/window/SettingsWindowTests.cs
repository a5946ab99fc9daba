using System.Text.Json;

namespace Warcamp.Desktop.Tests.Window;

/// <summary>The settings screen in a real window, worked by a played pointer: opened from the launcher, a volume dragged, a palette chosen.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    // Shares of the window from its top-left; the layout scales with a 9:16 window, so they hold at any such size.
    private const string Script =
        """
        # the launcher's Settings button, under the two mode buttons
        0.3 press 0.27 0.683
        0.4 release 0.27 0.683
        # the effects volume knob, dragged to about 40%
        0.6 press 0.78 0.251
        0.65 move 0.7 0.251
        0.7 move 0.6 0.251
        0.75 release 0.6 0.251
        # the high-contrast palette
        0.9 press 0.78 0.708
        1.0 release 0.78 0.708
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-settings-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void The_settings_screen_opens_from_the_launcher_and_keeps_a_dragged_volume_and_a_chosen_palette()
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var shot = Path.Combine(_dir, "settings.png");
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, Script);
        var data = Path.Combine(_dir, "data");

        var (code, _, stderr) = GameProcess.Run(
            ["--data-dir", data, "--width", "360", "--height", "640", "--input-script", script, "--screenshot", shot, "--screenshot-at", "1.3"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))))
        {
            Assert.InRange(saved.RootElement.GetProperty("EffectsVolume").GetSingle(), 0.3f, 0.5f);
            Assert.Equal(0.8f, saved.RootElement.GetProperty("MasterVolume").GetSingle());
            Assert.Equal("high-contrast", saved.RootElement.GetProperty("Palette").GetString());
        }
        var png = PngImage.Read(shot);
        // The screen's dark panel covers most of the window.
        var panel = png.Count((r, g, b) => r is >= 22 and <= 40 && g is >= 28 and <= 46 && b is >= 40 and <= 62);
        Assert.True(panel > 360 * 640 / 4, $"no settings panel ({panel} pixels)");
        // The chosen palette wears the gold outline: around the third choice, not the first.
        Func<byte, byte, byte, bool> gold = (r, g, b) => r > 220 && g is > 180 and < 230 && b < 130;
        var aroundHighContrast = png.CountIn(0.63f, 0.65f, 0.93f, 0.77f, gold);
        var aroundStandard = png.CountIn(0.07f, 0.65f, 0.37f, 0.77f, gold);
        Assert.True(aroundHighContrast > 100, $"the high-contrast choice is not marked ({aroundHighContrast} gold pixels)");
        Assert.True(aroundStandard < 20, $"the standard choice still looks chosen ({aroundStandard} gold pixels)");
        // The effects slider's blue fill stops well before its end: about 40% of its track.
        Func<byte, byte, byte, bool> fill = (r, g, b) => b > 200 && r < 80 && g is > 90 and < 150;
        var effectsFill = png.CountIn(0.45f, 0.23f, 0.8f, 0.27f, fill);
        var masterFill = png.CountIn(0.45f, 0.165f, 0.8f, 0.205f, fill);
        Assert.True(effectsFill > 50 && effectsFill < masterFill * 0.7f, $"effects fill {effectsFill} pixels against the master's {masterFill}");
    }
}
