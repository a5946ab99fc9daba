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

    /// <summary>The system's usual place (see <see cref="Platform.Storage.DataFolder.Default(Func{string, string?}, Platform.Storage.HostOs)"/>).</summary>
    public static string DefaultRoot(Func<string, string?> environment) =>
        Platform.Storage.DataFolder.Default(environment, Platform.Storage.DataFolder.CurrentOs);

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
