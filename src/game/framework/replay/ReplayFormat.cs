using System.Reflection;

namespace Warcamp.Game.Replays;

/// <summary>What every replay file says it is: its kind, the layout version, and the game version that may play it.</summary>
public static class ReplayFormat
{
    public const string Kind = "warcamp-replay";

    /// <summary>Raised whenever the file's layout changes; files of another layout are refused.</summary>
    public const int Version = 1;

    public const string Extension = ".replay";

    /// <summary>The game's version without build details: the simulation a replay needs must be this one.</summary>
    public static string GameVersion { get; } = ReadGameVersion();

    private static string ReadGameVersion()
    {
        var assembly = typeof(ReplayFormat).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
