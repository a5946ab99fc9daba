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

    /// <summary>The system this process runs on (any other Unix follows Linux).</summary>
    public static HostOs CurrentOs => OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>
    /// Where the game keeps its files when the command line names no folder, on this system or, with
    /// <paramref name="windows"/>, on Windows or Linux. <paramref name="environment"/> reads a variable (the process
    /// environment when omitted).
    /// </summary>
    public static string Default(Func<string, string?>? environment = null, bool? windows = null) =>
        Default(environment ?? Environment.GetEnvironmentVariable, windows switch { true => HostOs.Windows, false => HostOs.Linux, null => CurrentOs });

    /// <summary>
    /// Windows: <c>%APPDATA%\Warcamp</c>; macOS: <c>~/Library/Application Support/Warcamp</c>; Linux:
    /// <c>$XDG_DATA_HOME/warcamp</c> (an absolute one only), else <c>~/.local/share/warcamp</c>.
    /// </summary>
    public static string Default(Func<string, string?> environment, HostOs os)
    {
        if (os == HostOs.Windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrWhiteSpace(appData) ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : appData, "Warcamp");
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (os == HostOs.MacOS)
        {
            return Path.Combine(home, "Library", "Application Support", "Warcamp");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "warcamp");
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
