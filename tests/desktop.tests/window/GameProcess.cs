using System.Diagnostics;

namespace Warcamp.Desktop.Tests.Window;

/// <summary>Runs the built game executable as a child process, optionally under a virtual X display.</summary>
internal static class GameProcess
{
    public static bool HasXvfb => FindOnPath("xvfb-run") != null;

    public static bool HasXvfbServer => FindOnPath("Xvfb") != null;

    /// <summary>
    /// Runs the game on an X server of its own started with <paramref name="serverArgs"/> (such as one without GLX).
    /// The server picks a free display and reports it once it takes clients, so nothing waits on a guess.
    /// </summary>
    public static (int ExitCode, string StdOut, string StdErr) RunOnOwnXvfb(IEnumerable<string> gameArgs, string[] serverArgs, TimeSpan timeout)
    {
        var server = new ProcessStartInfo(FindOnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" }.Concat(serverArgs))
        {
            server.ArgumentList.Add(a);
        }
        using var xvfb = Process.Start(server)!;
        _ = xvfb.StandardError.ReadToEndAsync();
        try
        {
            var display = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start");
            return Run(gameArgs, underXvfb: false, timeout, new() { ["DISPLAY"] = ":" + display.Trim() });
        }
        finally
        {
            xvfb.Kill(entireProcessTree: true);
            xvfb.WaitForExit();
        }
    }

    /// <summary>Runs the game; <paramref name="wrapper"/> is a command the game is started through (after the virtual display's).</summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> gameArgs, bool underXvfb, TimeSpan timeout,
        Dictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var head = new List<string>();
        if (underXvfb)
        {
            head.AddRange([FindOnPath("xvfb-run")!, "-a", "-s", "-screen 0 1280x1280x24"]);
        }
        head.AddRange(wrapper ?? []);
        head.Add(GameCommand().File);
        var start = new ProcessStartInfo(head[0]);
        foreach (var a in head.Skip(1))
        {
            start.ArgumentList.Add(a);
        }
        foreach (var a in GameCommand().Prefix)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new())
        {
            start.Environment[name] = value;
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout}: {stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The apphost next to the tests, else the dotnet host with the game's assembly.</summary>
    private static (string File, string[] Prefix) GameCommand()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "Warcamp.Desktop.exe" : "Warcamp.Desktop");
        if (File.Exists(apphost))
        {
            return (apphost, []);
        }
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return (dotnet, [Path.Combine(dir, "Warcamp.Desktop.dll")]);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
