namespace Warcamp.Desktop.Tests.Window;

/// <summary>A save the game cannot read is left alone, and the window says once that saving is off.</summary>
public sealed class SavingOffNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-savingoff-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_save_puts_the_notice_on_screen_and_stays_as_it_was(bool unreadable)
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var data = Path.Combine(_dir, "data");
        var save = Path.Combine(data, "save", "army", "PlayerDataInfo.json");
        if (unreadable)
        {
            // A folder where the file should be cannot be read by anyone, root included.
            Directory.CreateDirectory(save);
        }
        var shot = Path.Combine(_dir, "notice.png");

        var (code, _, stderr) = GameProcess.Run(
            ["--mode", "army", "--seed", "3", "--data-dir", data, "--width", "360", "--height", "640",
             "--screenshot", shot, "--screenshot-at", "2.5"],
            underXvfb: true, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // The notice is a dark panel across the field at a third of the height, where the field has nothing dark.
        var dark = PngImage.Read(shot).CountIn(0f, 0.25f, 1f, 0.35f, (r, g, b) => r < 60 && g < 60 && b < 60);
        Assert.Equal(unreadable, dark > 2000);
        Assert.Equal(unreadable, stderr.Contains("PlayerDataInfo.json could not be read", StringComparison.Ordinal));
        Assert.Equal(unreadable, Directory.Exists(save));
    }
}
