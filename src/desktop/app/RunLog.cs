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
    private TextWriter? _file;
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

    /// <summary>A log into <paramref name="file"/> (kept as <paramref name="filePath"/>) and the console.</summary>
    public RunLog(TextWriter file, string filePath, TextWriter console, bool echoInfo = true)
    {
        _file = file;
        FilePath = filePath;
        _console = console;
        _echoInfo = echoInfo;
    }

    /// <summary>The log file of this run; none when nothing is kept.</summary>
    public string? FilePath { get; }

    public void Attach(Log log) => log.OnEntry += e => Write(e.Level, e.Message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes one line. Never throws: a log that fails (a full disk) is dropped with one line on the console, and
    /// a console that fails is ignored, so reporting a crash can never cause another.
    /// </summary>
    public void Write(LogLevel level, string message) => Write(level, message, toConsole: true);

    /// <summary>Into the log file only: for a sentence the console has been given already in its own words.</summary>
    public void WriteToFileOnly(LogLevel level, string message) => Write(level, message, toConsole: false);

    /// <summary>A line for the file only (the window library's own chatter), never the console.</summary>
    public void Detail(string message) => Write(LogLevel.Info, message, toConsole: false);

    /// <summary>Writes the run's first line, then every line held back until now; later calls add a line as usual.</summary>
    public void WriteHeader(string header)
    {
        lock (_lock)
        {
            var held = _held;
            _held = null;
            Write(LogLevel.Info, header, toConsole: true);
            foreach (var line in held ?? [])
            {
                WriteToFile(line);
            }
        }
    }

    private void Write(LogLevel level, string message, bool toConsole)
    {
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}";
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
            }
            else
            {
                WriteToFile(line);
            }
            if (toConsole && (_echoInfo || level != LogLevel.Info))
            {
                WriteToConsole(line);
            }
        }
    }

    private void WriteToFile(string line)
    {
        if (_file == null)
        {
            return;
        }
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e)
        {
            var file = _file;
            _file = null;
            TryDispose(file);
            WriteToConsole($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(LogLevel.Warning)} The log file {FilePath} stopped taking lines ({e.Message}); logging to the console only");
        }
    }

    private void WriteToConsole(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }

    private static void TryDispose(TextWriter file)
    {
        try
        {
            file.Dispose();
        }
        catch (Exception)
        {
            // Disposing flushes, which fails the same way the write did.
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_held != null)
            {
                WriteHeader($"{AppVersion.VersionLine} on {AppVersion.Platform}; no window was opened");
            }
            if (_file != null)
            {
                TryDispose(_file);
                _file = null;
            }
        }
    }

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
