/*
 * Checks where RunLog sends engine entries, errors and crashes, and that a run goes on when the
 * file, or the console as well, refuses them. FullDiskWriter plays the part of a target whose
 * writes all fail, and Thrown supplies an exception with a real stack for Program.ReportCrash.
 * Tests that read the log file close the log first.
 */
using Warcamp.Desktop.App;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Tests.App;

public sealed class RunLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Engine_entries_reach_the_file_and_info_can_stay_off_the_console()
    {
        var console = new StringWriter();
        string path;
        using (var log = new RunLog(_dir, console, echoInfo: false))
        {
            var engineLog = new Log();
            // Entries logged to the engine's own log after this call are passed on to the run log.
            log.Attach(engineLog);
            engineLog.Info("level loaded");
            engineLog.Warning("No instance of X");
            path = log.FilePath!;
        }

        var text = File.ReadAllText(path);
        Assert.Contains("INFO  level loaded", text);
        Assert.Contains("WARN  No instance of X", text);
        // Turning echoInfo off silences only information; the warning still reaches the console.
        Assert.DoesNotContain("level loaded", console.ToString());
        Assert.Contains("No instance of X", console.ToString());
    }

    [Fact]
    public void A_crash_is_logged_with_its_stack_and_the_player_is_told_where()
    {
        var console = new StringWriter();
        string path;
        // The log's own console is the null writer, so the text found in the other console can
        // only come from ReportCrash.
        using (var log = new RunLog(_dir, TextWriter.Null))
        {
            path = log.FilePath!;
            Program.ReportCrash(log, Thrown(), console);
        }

        Assert.Contains(nameof(Thrown), File.ReadAllText(path));
        Assert.Contains($"the details are in {path}", console.ToString());
    }

    /// <summary>
    /// The exception is thrown and caught because .NET fills in the stack trace on throwing. One
    /// that was only created has none, and the tests could not find this method's name in the
    /// output.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void A_log_folder_that_cannot_be_written_leaves_the_console_and_a_warning()
    {
        // A file where the folder should be refuses writes for every user, root included.
        var blocked = Path.Combine(_dir, "logs");
        File.WriteAllText(blocked, "");
        var console = new StringWriter();

        using var log = new RunLog(blocked, console, echoInfo: false);
        log.Error("still heard");

        // A null path tells callers that there is no log file; lines go to the console only.
        Assert.Null(log.FilePath);
        Assert.Contains("Cannot write the log file", console.ToString());
        Assert.Contains("still heard", console.ToString());
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_never_throws_and_the_console_keeps_them()
    {
        var console = new StringWriter();
        // This constructor takes a ready writer and a name for it, which lets the test put a
        // failing writer in the place of the file.
        using var log = new RunLog(new FullDiskWriter(), "full.log", console, echoInfo: false);

        log.Info("quiet");
        log.Warning("first");
        log.Error("second");
        Program.ReportCrash(log, Thrown(), console);

        var text = console.ToString();
        Assert.Contains("first", text);
        Assert.Contains("second", text);
        Assert.Contains(nameof(Thrown), text);
        // Several lines are refused, but the notice about it must appear exactly once.
        Assert.Single(text.Split('\n'), l => l.Contains("stopped taking lines (No space left on device)"));
        // The refused information line is not moved to the console, because echoInfo is off.
        Assert.DoesNotContain("quiet", text);
    }

    [Fact]
    public void A_start_on_a_full_disk_plays_on_with_the_log_on_the_console()
    {
        var parsed = Warcamp.Desktop.Cli.CommandLineParser.Parse(["--headless", "--autoplay", "--mode", "army", "--levels", "1", "--data-dir", _dir]);
        var data = new DataFolder(_dir);
        data.Create();
        var console = new StringWriter();
        using var log = new RunLog(new FullDiskWriter(), "full.log", console);

        // Called in this process instead of starting the game as another one, so that the run can
        // be given the failing log.
        var code = Program.RunGuarded(parsed.Options!, data, log);

        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("stopped taking lines", console.ToString());
    }

    [Fact]
    public void A_console_that_refuses_as_well_is_survived()
    {
        using var log = new RunLog(new FullDiskWriter(), "full.log", new FullDiskWriter());

        // Record.Exception returns null when nothing was thrown. Both the log's targets and the
        // crash report's console refuse here, so each has to swallow its own failure.
        var thrown = Record.Exception(() =>
        {
            log.Error("nowhere to go");
            Program.ReportCrash(log, Thrown(), new FullDiskWriter());
        });

        Assert.Null(thrown);
    }

    /// <summary>A writer on a disk with no room left: every write fails as a full disk does.</summary>
    private sealed class FullDiskWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        /// <summary>
        /// The string overloads are replaced as well, because the base class would write nothing
        /// for a null or empty string and so would not fail.
        /// </summary>
        public override void Write(string? value) => throw new IOException("No space left on device");

        public override void WriteLine(string? value) => throw new IOException("No space left on device");

        /// <summary>
        /// The base class does nothing on Flush, so a failure at that point has to be raised here.
        /// </summary>
        public override void Flush() => throw new IOException("No space left on device");
    }
}
