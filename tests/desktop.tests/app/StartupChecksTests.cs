/*
 * Covers the checks made before play starts: whether a display answers, whether the data folder
 * and the screenshot path can be written, and the clearing of leftover temporary files. The first
 * three return null when nothing is wrong and a message for the player otherwise, so the tests
 * match parts of that message. Failures are provoked with real files and folders inside a
 * temporary folder that Dispose removes.
 */
using Warcamp.Desktop.App;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Tests.App;

public sealed class StartupChecksTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":9731", "nothing answers at DISPLAY=:9731")]
    [InlineData("nonsense", "nothing answers at DISPLAY=nonsense")]
    public void No_display_is_named_with_the_headless_way_out(string? display, string expected)
    {
        // The check reads the environment through the function it is given, so the test can supply
        // DISPLAY without changing the real process environment.
        var problem = StartupChecks.DisplayProblem(name => name == "DISPLAY" ? display : null);

        Assert.NotNull(problem);
        Assert.StartsWith("no display: ", problem);
        Assert.Contains(expected, problem);
        Assert.EndsWith(StartupChecks.HeadlessHint, problem);
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_is_named()
    {
        var data = new DataFolder(_dir);
        // The passing check must also clean up its probe: CreateDirectory below throws if a file
        // of that name is still there.
        Assert.Null(StartupChecks.DataFolderProblem(data));
        // A folder in the probe's place makes the write fail for any user, root included.
        Directory.CreateDirectory(Path.Combine(_dir, ".warcamp-write-probe"));

        Assert.Contains("cannot write to the data folder", StartupChecks.DataFolderProblem(data));
    }

    [Fact]
    public void Screenshot_paths_are_checked_before_play_and_leave_nothing_behind()
    {
        var good = Path.Combine(_dir, "shots", "a.png");
        // "plain" is created as a file, so no folder can be made at that path and the save has to
        // fail.
        var underFile = Path.Combine(_dir, "plain", "a.png");
        File.WriteAllText(Path.Combine(_dir, "plain"), "");

        Assert.Null(StartupChecks.ScreenshotProblem(good));
        // The check accepts a path whose folder does not exist yet, but must not leave an image
        // there before one is taken.
        Assert.False(File.Exists(good));
        Assert.Contains("it is a folder", StartupChecks.ScreenshotProblem(_dir));
        Assert.Contains("cannot save a screenshot", StartupChecks.ScreenshotProblem(underFile));
    }

    [Fact]
    public void Stale_temporary_files_are_removed_and_real_files_kept()
    {
        var data = new DataFolder(_dir);
        data.Create();
        Directory.CreateDirectory(Path.Combine(data.SaveDirectory, "army"));
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "{");
        File.WriteAllText(Path.Combine(data.SaveDirectory, "army", "GameDataInfo.json.tmp"), "{");
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{}");

        // One leftover lies at the top and one two folders down in the saves, so a count of 2
        // shows that the search goes into subfolders.
        var removed = StartupChecks.RemoveStaleTempFiles(data, _ => { });

        Assert.Equal(2, removed);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.json")));
    }
}
