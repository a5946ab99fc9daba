namespace Warcamp.Desktop.Cli;

/// <summary>What the command line asked for. Absent values fall back to the settings file or the defaults.</summary>
public sealed record LaunchOptions
{
    public GameModeOption? Mode { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Stop after this many finished battles or matches.</summary>
    public int? Levels { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Game time in seconds at which the screenshot is taken.</summary>
    public float? ScreenshotAt { get; init; }

    /// <summary>Units a side of the stress battle that replaces the game in the window.</summary>
    public int? Stress { get; init; }

    public bool Help { get; init; }
}
