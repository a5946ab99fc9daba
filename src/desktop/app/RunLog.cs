using System.Globalization;
using Warcamp.Platform.Core;

namespace Warcamp.Desktop.App;

/// <summary>
/// Where this run's log goes: the console's error stream (standard output is kept for results) and a file
/// in the data folder's logs/. Engine logs are attached so everything lands in one place.
/// </summary>
public sealed class RunLog : IDisposable
{
    private const int KeptLogFiles = 20;

    private readonly TextWriter _console;
    private readonly StreamWriter? _file;
    private readonly object _lock = new();
    private readonly bool _echoInfo;

    public RunLog(string? logDirectory, TextWriter console, bool echoInfo = true)
    {
        _console = console;
        _echoInfo = echoInfo;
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

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}";
        lock (_lock)
        {
            _file?.WriteLine(line);
            if (_echoInfo || level != LogLevel.Info)
            {
                _console.WriteLine(line);
            }
        }
    }

    public void Dispose() => _file?.Dispose();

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
