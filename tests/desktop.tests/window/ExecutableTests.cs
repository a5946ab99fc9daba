/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its
 * output and the files it leaves. The runs go through GameProcess, which can put a virtual display
 * under the game, and each has a time limit. Code 0 stands for a good run, 1 for a run that could
 * not go on and 2 for a wrong command line. Runs that need a data folder get a fresh temporary
 * one, so they do not touch a player's own files, and tests whose tools are absent are skipped.
 */
namespace Warcamp.Desktop.Tests.Window;

public class ExecutableTests
{
    [Fact]
    public void An_unknown_option_exits_with_code_two_and_says_why()
    {
        var (code, _, stderr) = GameProcess.Run(["--bogus"], underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(2, code);
        Assert.Contains("unknown option '--bogus'", stderr);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_cleanly()
    {
        // No display is supplied, so the help has to come out without a window being needed.
        var (code, stdout, _) = GameProcess.Run(["--help"], underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        Assert.Contains("--screenshot-at S", stdout);
        Assert.Contains("--mode army|builder", stdout);
        // Only the game's own text, nothing from the libraries underneath.
        Assert.Equal(Warcamp.Desktop.Cli.CommandLineParser.Usage, stdout.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Version_prints_one_line_with_the_number_and_exits_cleanly()
    {
        var (code, stdout, stderr) = GameProcess.Run(["--version"], underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal(Warcamp.Desktop.App.AppVersion.VersionLine + "\n", stdout.ReplaceLineEndings("\n"));
        // The commit part is optional, so a build without one passes too; when present it must be
        // 7 to 12 lowercase hex digits.
        Assert.Matches(@"^Warcamp \d+\.\d+\.\d+( \(commit [0-9a-f]{7,12}\))?$", Warcamp.Desktop.App.AppVersion.VersionLine);
    }

    [Fact]
    public void Without_a_display_the_window_run_ends_with_one_clear_line()
    {
        var data = Directory.CreateTempSubdirectory("warcamp-nodisplay-").FullName;
        // A null value takes DISPLAY out of the child's environment, so the result is the same on
        // a machine that has a display.
        var (code, _, stderr) = GameProcess.Run(["--data-dir", data, "--mode", "army"], underXvfb: false,
            TimeSpan.FromSeconds(60), environment: new() { ["DISPLAY"] = null });

        Assert.Equal(1, code);
        Assert.Contains("warcamp: no display: DISPLAY is not set (use --headless --autoplay for a run without a window)", stderr);
        Directory.Delete(data, true);
    }

    [SkippableTheory]
    [InlineData("army")]
    [InlineData("builder")]
    [InlineData(null)]
    public void Without_OpenGL_on_the_display_the_window_run_ends_with_one_clear_line(string? mode)
    {
        Skip.IfNot(GameProcess.HasXvfbServer, "Xvfb is not installed, so no display without GLX can be had");
        var data = Directory.CreateTempSubdirectory("warcamp-noglx-").FullName;
        // With null no --mode is passed, so the start without a chosen mode has to report the same
        // failure.
        string[] modeArgs = mode == null ? [] : ["--mode", mode];

        // The server argument pair turns GLX off, which leaves a display that accepts clients but
        // offers no OpenGL through GLX.
        var (code, _, stderr) = GameProcess.RunOnOwnXvfb(["--data-dir", data, .. modeArgs], ["-extension", "GLX"], TimeSpan.FromSeconds(90));

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        // Single fails on none and on two, so the reason must be given exactly once; the pattern
        // then pins the whole line, with any display number.
        var line = Assert.Single(stderr.Split('\n'), l => l.Contains("OpenGL"));
        Assert.Matches(@"^warcamp: no OpenGL: the X display :\d+ has no GLX extension \(use --headless --autoplay for a run without a window\)$", line);
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void A_display_that_answers_is_used_even_when_its_socket_folder_is_out_of_sight()
    {
        Skip.IfNot(GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        // The mount below needs root, and abstract sockets exist only on Linux.
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "hiding the socket folder needs root on Linux");
        var data = Directory.CreateTempSubdirectory("warcamp-hidden-socket-").FullName;
        var shot = Path.Combine(data, "shot.png");
        // A private mount over the socket folder: the display still answers on its abstract socket, as in a sandbox.
        string[] hideSockets = ["unshare", "-m", "sh", "-c", "mount -t tmpfs none /tmp/.X11-unix && exec \"$0\" \"$@\""];

        // The wrapper runs inside xvfb-run, so the server has made its socket before the folder is
        // covered. The shell then replaces itself with the game, which arrives as $0 with its
        // arguments in $@.
        var (code, _, stderr) = GameProcess.Run(["--data-dir", data, "--width", "360", "--height", "640", "--screenshot", shot, "--screenshot-at", "0.5"],
            underXvfb: true, TimeSpan.FromMinutes(2), wrapper: hideSockets);

        // This check comes before the one on the exit code, because a failed unshare also ends
        // with a nonzero code and would look like a failure of the game.
        Skip.If(stderr.Contains("unshare:", StringComparison.Ordinal), $"no private mount could be made here: {stderr}");
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.DoesNotContain("no display", stderr);
        Assert.True(File.Exists(shot), "the window did not open");
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_populated_data_folder_that_refuses_writes_ends_with_one_clear_line()
    {
        var data = Directory.CreateTempSubdirectory("warcamp-readonly-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "save"));
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        // A folder already holds this name, so no file can be written under it. That works for
        // root as well, whom read-only permission bits would not stop.
        Directory.CreateDirectory(Path.Combine(data, ".warcamp-write-probe"));

        var (code, _, stderr) = GameProcess.Run(["--data-dir", data, "--headless", "--autoplay", "--mode", "army", "--levels", "1"],
            underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(1, code);
        Assert.Contains($"warcamp: cannot write to the data folder {data}", stderr);
        // Lines of a .NET stack trace begin this way, so an exception printed in full would fail
        // here.
        Assert.DoesNotContain("   at ", stderr);
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_screenshot_aimed_at_a_folder_is_refused_before_play()
    {
        var data = Directory.CreateTempSubdirectory("warcamp-shotdir-").FullName;

        // The data folder doubles as the screenshot path, since it surely exists and is a folder.
        var (code, _, stderr) = GameProcess.Run(["--data-dir", data, "--screenshot", data, "--screenshot-at", "3"],
            underXvfb: false, TimeSpan.FromSeconds(60));

        Assert.Equal(1, code);
        Assert.Contains("it is a folder; name a .png file", stderr);
        Directory.Delete(data, true);
    }
}
