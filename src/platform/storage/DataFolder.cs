namespace Warcamp.Platform.Storage;

/// <summary>The folder that holds everything the game keeps: saves, preferences, settings, analytics, logs.</summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The game's persistent data directory (save files); a progress reset empties it.</summary>
    public string SaveDirectory => Path.Combine(Root, "save");

    public string PreferencesFile => Path.Combine(Root, "prefs.json");

    public string SettingsFile => Path.Combine(Root, "settings.json");

    public string AnalyticsFile => Path.Combine(Root, "analytics.jsonl");

    public string LogDirectory => Path.Combine(Root, "logs");

    /// <summary>
    /// Where the game keeps its files when the command line names no folder: <c>$XDG_DATA_HOME/warcamp</c>, else
    /// <c>~/.local/share/warcamp</c>; <c>%APPDATA%\Warcamp</c> on Windows. <paramref name="environment"/> reads a
    /// variable (the process environment when omitted).
    /// </summary>
    public static string Default(Func<string, string?>? environment = null, bool? windows = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (windows ?? OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrWhiteSpace(appData) ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : appData, "Warcamp");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "warcamp");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "warcamp");
    }

    public void Create()
    {
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(SaveDirectory);
        Directory.CreateDirectory(LogDirectory);
    }
}
