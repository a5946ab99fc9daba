/*
 * Checks that a RunLog told to hold for its header keeps lines out of the file until that header
 * can be written as the first line. The header comes from WriteHeader, or from the log itself when
 * an error is logged or the log is closed without one.
 */
using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.App;

public sealed class RunLogHeaderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-header-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Lines_before_the_header_wait_for_it_in_the_file_but_reach_the_console_at_once()
    {
        var console = new StringWriter();
        string path;
        using (var log = new RunLog(_dir, console, echoInfo: true, holdForHeader: true))
        {
            path = log.FilePath!;
            log.Info("settings loaded");
            // Detail lines go to the file but not to the console, even with echoInfo on.
            log.Detail("library chatter");
            Assert.Contains("settings loaded", console.ToString());
            // The file exists already but stays empty while lines are held.
            Assert.Equal("", File.ReadAllText(path));

            // Writes the header and then the held lines in their old order; later lines follow
            // directly.
            log.WriteHeader("Warcamp 9.9 on Test; window 540x960, GL renderer test");
            log.Info("after");
        }

        var lines = File.ReadAllLines(path);
        Assert.EndsWith("INFO  Warcamp 9.9 on Test; window 540x960, GL renderer test", lines[0]);
        Assert.EndsWith("settings loaded", lines[1]);
        Assert.EndsWith("library chatter", lines[2]);
        Assert.EndsWith("after", lines[3]);
        Assert.DoesNotContain("library chatter", console.ToString());
    }

    [Theory]
    [InlineData(false, "no window was opened")]
    [InlineData(true, "no window yet")]
    public void A_run_that_never_opens_its_window_still_starts_its_log_with_the_build(bool error, string says)
    {
        string path;
        // WriteHeader is not called in this test. Without an error the header is written on
        // leaving the block and says that no window was opened; with one it is written at the
        // error, when a window could still come.
        using (var log = new RunLog(_dir, TextWriter.Null, holdForHeader: true))
        {
            path = log.FilePath!;
            log.Info("starting");
            if (error)
            {
                log.Error("it broke");
                // An error is written at once, header first.
                Assert.Contains("it broke", File.ReadAllText(path));
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.Contains($"{AppVersion.VersionLine} on {AppVersion.Platform}; {says}", lines[0]);
        Assert.Contains(lines, l => l.EndsWith("starting"));
    }
}
