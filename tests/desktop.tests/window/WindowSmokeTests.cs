namespace Warcamp.Desktop.Tests.Window;

/// <summary>Starts the real window under a virtual display and looks at the screenshot it takes.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableFact]
    public void The_army_mode_draws_both_sides_and_its_interface()
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var shot = Path.Combine(_dir, "army.png");

        var (code, _, stderr) = GameProcess.Run(
            ["--mode", "army", "--autoplay", "--seed", "3", "--data-dir", Path.Combine(_dir, "data"),
             "--width", "360", "--height", "640", "--screenshot", shot, "--screenshot-at", "4"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        Assert.True(png.Count((r, g, b) => g > r + 20 && g > b + 10) > 360 * 640 / 10, "the ground is not drawn");
        Assert.True(png.Count((r, g, b) => b > r + 60 && b > g + 30) > 200, "no blue (player) units");
        Assert.True(png.Count((r, g, b) => r > g + 80 && r > b + 80) > 200, "no red (enemy) units");
        Assert.True(png.Count((r, g, b) => r > 245 && g > 245 && b > 245) > 150, "no interface text");
    }
}
