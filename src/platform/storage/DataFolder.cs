namespace Warcamp.Platform.Storage;

/// <summary>Where the game keeps its files when the command line names no folder.</summary>
public static class DataFolder
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/warcamp</c>, else <c>~/.local/share/warcamp</c>; <c>%APPDATA%\Warcamp</c> on Windows.
    /// <paramref name="environment"/> reads a variable (the process environment when omitted).
    /// </summary>
    public static string Default(Func<string, string?>? environment = null, bool? windows = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (windows ?? OperatingSystem.IsWindows())
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : appData, "Warcamp");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "warcamp");
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "warcamp");
    }
}
