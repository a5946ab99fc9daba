using System.Text.Json;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>
/// Small values by key (ints and strings), kept in <c>prefs.json</c> in the data folder, or in memory when the
/// engine has none. Read on first use; every change is written at once (atomically), so nothing waits for a
/// save that a crash would skip. A file that does not parse is moved aside with a warning and the store starts empty.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions s_writeOptions = new() { WriteIndented = true };

    private readonly Engine _engine;
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _fileUnreadable;

    public Preferences(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The file on disk, or null when the values are kept in memory.</summary>
    public string? FilePath => _engine.DataDirectory is { } root ? Path.Combine(root, FileName) : null;

    public int Count
    {
        get
        {
            EnsureLoaded();
            return _values.Count;
        }
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or when it holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or when it holds an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value ?? string.Empty);

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (_values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        _values.Clear();
        Save();
    }

    /// <summary>Writes the store now. Changes already write themselves; this is for callers that want to be explicit.</summary>
    public void Save()
    {
        EnsureLoaded();
        // A file that exists but could not be read is not replaced: it may hold the player's values.
        if (FilePath is not { } path || _fileUnreadable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(_values, s_writeOptions));
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            StorageErrors.Report(_engine, $"Writing {FileName}", e);
        }
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        _values[key] = value;
        Save();
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        if (FilePath is not { } path)
        {
            return;
        }
        var read = StorageFiles.Of(_engine).Read(path);
        switch (read.Status)
        {
            case FileReadStatus.Unreadable:
                _fileUnreadable = true;
                StorageFiles.Of(_engine).ReportSavingOff(path, read.Problem);
                return;
            case FileReadStatus.TooLarge:
                SetAside(path, read.Problem);
                return;
            case FileReadStatus.Absent:
                return;
        }
        try
        {
            Parse(path, read.Text!);
        }
        catch (JsonException e)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            CorruptFiles.SetAside(_engine, path, reason);
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            _fileUnreadable = true;
            StorageFiles.Of(_engine).ReportSavingOff(path, $"{reason}; it could not be moved aside: {e.Message}");
        }
    }

    private void Parse(string path, string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold an object of values");
        }
        var altered = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String)
            {
                _values[p.Name] = p.Value.GetString()!;
            }
            else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i))
            {
                _values[p.Name] = i;
            }
            else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var d) && double.IsFinite(d))
            {
                _values[p.Name] = NearestInt(d);
                altered.Add($"'{p.Name}' {p.Value.GetRawText()} read as {_values[p.Name]}");
            }
            else
            {
                altered.Add($"'{p.Name}' is neither an int nor a string and is left out");
            }
        }
        if (altered.Count > 0)
        {
            KeepCopy(path, string.Join("; ", altered));
        }
    }

    /// <summary>A number outside the ints or with a fraction, as the int nearest to it toward zero (86.5 is 86, 1e20 the largest int).</summary>
    public static int NearestInt(double value) => (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    // The store will rewrite the file without what it could not take as it was: keep the player's original first.
    private void KeepCopy(string path, string reason)
    {
        try
        {
            var copy = CorruptFiles.CopyAside(_engine, path);
            _engine.Log.Warning($"{FileName}: {reason}; the original is kept as {Path.GetFileName(copy)}");
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            // Without a copy the original stays the only one: it is not rewritten this run.
            _fileUnreadable = true;
            _engine.Log.Warning($"{FileName}: {reason}; no copy of the original could be kept ({e.Message}), so it is not written this run");
        }
    }
}
