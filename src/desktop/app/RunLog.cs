using System.Globalization;
using Warcamp.Platform.Core;

namespace Warcamp.Desktop.App;

/// <summary>
/// Where this run's log goes: the console's error stream (standard output is kept for results) and a file
/// in the data folder's logs/. Engine logs are attached so everything lands in one place. A log opened with
/// <c>holdForHeader</c> keeps its file lines back until <see cref="WriteHeader"/> gives the run's first line
/// (the build, the system and, in a window, its size and renderer, known only once the window is open).
/// </summary>
public sealed class RunLog : IDisposable
{
    private const int KeptLogFiles = 20;

    private readonly TextWriter _console;
    private readonly StreamWriter? _file;
    private readonly object _lock = new();
    private readonly bool _echoInfo;
    private List<string>? _held;

    public RunLog(string? logDirectory, TextWriter console, bool echoInfo = true, bool holdForHeader = false)
    {
        _console = console;
        _echoInfo = echoInfo;
        _held = holdForHeader ? new List<string>() : null;
        if (logDirectory == null)
        {
            return;
        }
        var path = System.IO.Path.Combine(logDirectory, $"warcamp-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.log");
        try
        {
            Directory.CreateDirectory(logDirectory);
            Prune(logDirectory);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be kept must not stop the game: the console still gets every line.
            Warning($"Cannot write the log file {path} ({e.Message}); logging to the console only");
        }
    }

    /// <summary>The log file of this run; none when nothing is kept.</summary>
    public string? FilePath { get; }

    public void Attach(Log log) => log.OnEntry += e => Write(e.Level, e.Message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message) => Write(level, message, toConsole: _echoInfo || level != LogLevel.Info);

    /// <summary>A line for the file only (the window library's own chatter), never the console.</summary>
    public void Detail(string message) => Write(LogLevel.Info, message, toConsole: false);

    /// <summary>Writes the run's first line, then every line held back until now; later calls add a line as usual.</summary>
    public void WriteHeader(string header)
    {
        lock (_lock)
        {
            var held = _held;
            _held = null;
            WriteLine(Stamp(LogLevel.Info, header), toConsole: _echoInfo);
            foreach (var line in held ?? [])
            {
                _file?.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        if (_held != null)
        {
            WriteHeader($"{AppVersion.VersionLine} on {AppVersion.Platform}; no window was opened");
        }
        _file?.Dispose();
    }

    private void Write(LogLevel level, string message, bool toConsole)
    {
        var line = Stamp(level, message);
        lock (_lock)
        {
            if (_held != null && level == LogLevel.Error)
            {
                // An error may be the last thing this run does: the header must not wait for a window.
                WriteHeader($"{AppVersion.VersionLine} on {AppVersion.Platform}; no window yet");
            }
            if (_held != null)
            {
                _held.Add(line);
                if (toConsole)
                {
                    _console.WriteLine(line);
                }
                return;
            }
            WriteLine(line, toConsole);
        }
    }

    private void WriteLine(string line, bool toConsole)
    {
        _file?.WriteLine(line);
        if (toConsole)
        {
            _console.WriteLine(line);
        }
    }

    private static string Stamp(LogLevel level, string message) =>
        $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}";

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    private static void Prune(string dir)
    {
        var old = new DirectoryInfo(dir).GetFiles("warcamp-*.log").OrderByDescending(f => f.Name).Skip(KeptLogFiles - 1);
        foreach (var f in old)
        {
            f.Delete();
        }
    }
}
