using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Cli;

/// <summary>What the command line asked for. Absent values fall back to the settings file or the defaults.</summary>
public sealed record LaunchOptions
{
    /// <summary>The mode asked for; none opens the launcher.</summary>
    public GameMode? Mode { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>How the autoplay bot plays: the expert (default) or a person's hand and eye.</summary>
    public BotProfile Bot { get; init; } = BotProfile.Expert;

    /// <summary>Stop after this many finished battles or matches.</summary>
    public int? Levels { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Game time in seconds at which the screenshot is taken.</summary>
    public float? ScreenshotAt { get; init; }

    /// <summary>A file of pointer steps the window plays instead of the mouse.</summary>
    public string? InputScriptFile { get; init; }

    /// <summary>Show the first-time hints even to a bot or a screenshot run.</summary>
    public bool Hints { get; init; }

    /// <summary>Units a side of the stress battle that replaces the game in the window.</summary>
    public int? Stress { get; init; }

    /// <summary>A recorded battle to watch (or, headless, to check).</summary>
    public string? ReplayFile { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and quit.</summary>
    public bool Version { get; init; }

    /// <summary>Write the icon files into this folder and quit.</summary>
    public string? WriteIconsTo { get; init; }
}
