using System.Text.Json;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.App;

/// <summary>
/// Reads and writes settings.json. A file that does not parse, or holds a value the game never writes, is set
/// aside (never overwritten) and the defaults are used; one that cannot be read is left as it is and not written this
/// run. Writes go to a temporary file first, then replace the old one.
/// </summary>
public sealed class SettingsStore
{
    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true, PropertyNameCaseInsensitive = true };

    private readonly string _path;
    private readonly Action<string> _warn;
    private bool _unreadable;

    public SettingsStore(string path, Action<string> warn)
    {
        _path = path;
        _warn = warn;
    }

    public string Path => _path;

    public DesktopSettings Load()
    {
        var read = CappedFileReader.Read(_path);
        switch (read.Status)
        {
            case FileReadStatus.Absent:
                return new DesktopSettings();
            case FileReadStatus.Unreadable:
                // Something is there that cannot be read (a folder, no permission): it is left as it is and not written this run.
                _unreadable = true;
                _warn($"Settings file {_path} could not be read ({read.Problem}); the defaults are used and it is left as it is, unsaved this run");
                return new DesktopSettings();
            case FileReadStatus.TooLarge:
                SetAside(read.Problem);
                return new DesktopSettings();
        }
        try
        {
            var loaded = JsonSerializer.Deserialize<DesktopSettings>(read.Text!, s_json) ?? throw new JsonException("empty document");
            if (loaded.Problem() is { } problem)
            {
                // A value the game never writes: the file was edited or damaged, and none of it can be trusted.
                SetAside(problem);
                return new DesktopSettings();
            }
            return loaded;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            SetAside(e.Message);
            return new DesktopSettings();
        }
    }

    /// <summary>The name a damaged file is moved to: time-stamped like damaged saves, so a second one never replaces the first.</summary>
    public static string AsideName(string path, DateTime now)
    {
        var wanted = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = wanted;
        for (var i = 1; File.Exists(candidate); i++)
        {
            candidate = $"{wanted}-{i}";
        }
        return candidate;
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = AsideName(_path, DateTime.Now);
            File.Move(_path, aside);
            _warn($"Settings file {_path} could not be read ({reason}); it was moved to {aside} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            _warn($"Settings file {_path} could not be read ({reason}) nor moved aside ({e.Message}); the defaults are used and it is left as it is, unsaved this run");
        }
    }

    /// <summary>Writes the settings; a disk that refuses is reported as a warning, never a crash.</summary>
    public void Save(DesktopSettings settings)
    {
        if (_unreadable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(settings, s_json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Settings could not be saved to {_path}: {e.Message}");
        }
    }
}
