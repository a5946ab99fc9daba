using System.Text.Json;

namespace Warcamp.Desktop.App;

/// <summary>
/// Reads and writes settings.json. A file that does not parse is set aside (never overwritten) and the
/// defaults are used; writes go to a temporary file first, then replace the old one.
/// </summary>
public sealed class SettingsStore
{
    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true, PropertyNameCaseInsensitive = true };

    private readonly string _path;
    private readonly Action<string> _warn;

    public SettingsStore(string path, Action<string> warn)
    {
        _path = path;
        _warn = warn;
    }

    public string Path => _path;

    public DesktopSettings Load()
    {
        if (!File.Exists(_path))
        {
            return new DesktopSettings();
        }
        try
        {
            var loaded = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(_path), s_json);
            return (loaded ?? throw new JsonException("empty document")).Sanitized();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            var aside = _path + ".unreadable";
            File.Move(_path, aside, overwrite: true);
            _warn($"Settings file {_path} could not be read ({e.Message}); it was moved to {aside} and the defaults are used");
            return new DesktopSettings();
        }
    }

    public void Save(DesktopSettings settings)
    {
        var dir = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var temp = _path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(settings, s_json));
        File.Move(temp, _path, overwrite: true);
    }
}
