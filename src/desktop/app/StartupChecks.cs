using System.Net.Sockets;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.App;

/// <summary>
/// What must hold before the game starts, each answered with one clear sentence instead of a crash deep inside the
/// window library or halfway through a run: a display to open the window on, a data folder that takes writes, and a
/// screenshot path that can be written.
/// </summary>
public static class StartupChecks
{
    public const string HeadlessHint = "(use --headless --autoplay for a run without a window)";
    private const string ProbeName = ".warcamp-write-probe";

    /// <summary>Why no window can be opened, or none when an X display answers (Windows and macOS are not asked).</summary>
    public static string? DisplayProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return $"no display: DISPLAY is not set {HeadlessHint}";
        }
        // The socket folder may be out of sight (another /tmp, a sandbox) while the display still answers: ask the
        // display library itself before refusing.
        return CanReach(display) || XDisplayProbe.Opens(display) ? null : $"no display: nothing answers at DISPLAY={display} {HeadlessHint}";
    }

    /// <summary>Why the data folder cannot be written, or none when a probe file can be made and removed there.</summary>
    public static string? DataFolderProblem(DataFolder data)
    {
        var probe = Path.Combine(data.Root, ProbeName);
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write to the data folder {data.Root}: {e.Message} (choose another with --data-dir)";
        }
    }

    /// <summary>Why the screenshot cannot be saved at <paramref name="path"/>, or none; checked before any play starts.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot save a screenshot at {path}: {e.Message}";
        }
        if (Directory.Exists(full) || path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar))
        {
            return $"cannot save a screenshot at {path}: it is a folder; name a .png file";
        }
        var existed = File.Exists(full);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot save a screenshot at {path}: {e.Message}";
        }
    }

    /// <summary>Removes write-in-progress files a killed run may have left (every write goes through a .tmp file first).</summary>
    public static int RemoveStaleTempFiles(DataFolder data, Action<string> warn)
    {
        var removed = 0;
        foreach (var dir in new[] { data.Root, data.SaveDirectory })
        {
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(dir, "*.tmp", dir == data.Root ? SearchOption.TopDirectoryOnly : SearchOption.AllDirectories))
            {
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    warn($"Could not remove the stale temporary file {file}: {e.Message}");
                }
            }
        }
        return removed;
    }

    private static bool CanReach(string display)
    {
        // DISPLAY is [host]:number[.screen]; a local display is a Unix socket, a remote one TCP port 6000 + number.
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0)
        {
            return false;
        }
        try
        {
            if (host is "" or "unix" || host.StartsWith('/'))
            {
                var socketPath = host.StartsWith('/') ? display : $"/tmp/.X11-unix/X{number}";
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                unix.Connect(new UnixDomainSocketEndPoint(socketPath));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or IOException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
