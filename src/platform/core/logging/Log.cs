namespace Warcamp.Platform.Core;

/// <summary>The engine's log. Keeps every entry so tests can read what was said; sinks (console, file) subscribe.</summary>
public sealed class Log
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every entry, after it is stored.</summary>
    public event Action<LogEntry> OnEntry = delegate { };

    /// <summary>Cap on kept entries so a long autoplay run does not grow without end.</summary>
    public int MaxEntries { get; set; } = 10_000;

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    public void Clear() => _entries.Clear();

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var e in _entries)
        {
            if (e.Level == level)
            {
                n++;
            }
        }
        return n;
    }

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var e in _entries)
        {
            if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private void Add(LogLevel level, string message)
    {
        if (_entries.Count >= MaxEntries)
        {
            _entries.RemoveRange(0, MaxEntries / 10);
        }
        var entry = new LogEntry(level, message);
        _entries.Add(entry);
        OnEntry(entry);
    }
}
