/*
 * Derives the path of each kept file and folder from one root, and picks a per-user default root
 * by platform. Only Create makes directories.
 */
namespace Warcamp.Desktop.App;

/// <summary>The folder that holds everything the game keeps: saves, preferences, settings, analytics, logs.</summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        // A relative root is resolved against the working directory once, here, so a later change
        // of directory does not move the data.
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The game's persistent data directory (save files); a progress reset empties it.</summary>
    public string SaveDirectory => Path.Combine(Root, "save");

    public string PreferencesFile => Path.Combine(Root, "prefs.json");

    public string SettingsFile => Path.Combine(Root, "settings.json");

    public string AnalyticsFile => Path.Combine(Root, "analytics.jsonl");

    public string LogDirectory => Path.Combine(Root, "logs");

    /// <summary>$XDG_DATA_HOME/warcamp, else ~/.local/share/warcamp (%APPDATA%\Warcamp on Windows).</summary>
    public static string DefaultRoot(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Warcamp");
        }
        var xdg = environment("XDG_DATA_HOME");
        // A blank or relative XDG_DATA_HOME is ignored and HOME decides instead: "/data" gives
        // /data/warcamp, while "data" falls through.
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

    /// <summary>
    /// Existing directories are left as they are, so the call can be repeated; a failure to create
    /// one reaches the caller.
    /// </summary>
    public void Create()
    {
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(SaveDirectory);
        Directory.CreateDirectory(LogDirectory);
    }
}
