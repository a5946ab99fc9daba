namespace Warcamp.Platform.Storage;

/// <summary>Where the game keeps its files when the command line names no folder, by each system's convention.</summary>
public static class DataFolder
{
    /// <summary>The system this process runs on (any other Unix follows Linux).</summary>
    public static HostOs CurrentOs => OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>
    /// <c>$XDG_DATA_HOME/warcamp</c>, else <c>~/.local/share/warcamp</c>; <c>%APPDATA%\Warcamp</c> on Windows.
    /// <paramref name="environment"/> reads a variable (the process environment when omitted).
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
            return Path.Combine(string.IsNullOrEmpty(appData) ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : appData, "Warcamp");
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (os == HostOs.MacOS)
        {
            return Path.Combine(home, "Library", "Application Support", "Warcamp");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "warcamp");
        }
        return Path.Combine(home, ".local", "share", "warcamp");
    }
}
