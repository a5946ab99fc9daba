using System.Text;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Cli;

/// <summary>
/// The one source of the command-line help: --help prints it, and the README's command-line section holds the same
/// text (a test compares them), so the two cannot drift apart.
/// </summary>
public static class HelpText
{
    private const int SyntaxWidth = 24;

    /// <summary>The options of a game with the game's own modes.</summary>
    public static IReadOnlyList<OptionHelp> Options => OptionsFor(ModeRegistry.All);

    /// <summary>The options, the <c>--mode</c> line naming <paramref name="modes"/>.</summary>
    public static IReadOnlyList<OptionHelp> OptionsFor(ModeList modes) =>
    [
        new("--mode " + string.Join('|', modes.Select(m => m.Id)), "start a mode directly (default: the launcher)"),
        new("--data-dir DIR", "where saves, settings and logs go (default: see Data folder below)"),
        new("--seed N", "seed of the game's random source"),
        new("--width W --height H", "window size in pixels (one alone keeps 9:16)"),
        new("--fullscreen", "start in fullscreen"),
        new("--headless", "no window; fixed 1/60 s steps as fast as possible (needs --autoplay and --mode, or --replay)"),
        new("--autoplay", "a bot plays through the interface (in builder mode it steers with the stick)"),
        new("--bot expert|person", "how the bot plays: at once and true (default) or with a person's reactions"),
        new("--levels N", "stop after N finished battles or matches"),
        new("--screenshot FILE", "save a PNG of the window ..."),
        new("--screenshot-at S", "... at S seconds of game time (default 0), then quit"),
        new("--input-script FILE", "play the pointer steps in FILE instead of the mouse (see Screenshots)"),
        new("--hints", "show the first-time hints to a bot or a screenshot run too"),
        new("--stress N", "a battle of N units a side in the window; prints frame times at its end"),
        new("--replay FILE", "watch a recorded battle (with --headless: check it and print its result line)"),
        new("--write-icons DIR", "write the game's icon as PNG, ICO and ICNS files into DIR, then quit (the release build uses it)"),
        new("--version", "print the version (and the commit it was built from) and quit"),
        new("--help", "show this text"),
    ];

    /// <summary>Where each operating system keeps the data folder when --data-dir is not given.</summary>
    public static IReadOnlyList<string> DataFolders { get; } =
    [
        "Linux: $XDG_DATA_HOME/warcamp, else ~/.local/share/warcamp",
        "Windows: %APPDATA%\\Warcamp",
        "macOS: ~/Library/Application Support/Warcamp",
    ];

    /// <summary>The options table and the data folders, as the README shows them.</summary>
    public static string Body() => Body(ModeRegistry.All);

    /// <summary>As <see cref="Body()"/>, for a game of <paramref name="modes"/>.</summary>
    public static string Body(ModeList modes)
    {
        var text = new StringBuilder();
        foreach (var option in OptionsFor(modes))
        {
            // A syntax longer than the column (a game with many modes) still keeps two spaces before its text.
            text.Append(option.Syntax.PadRight(Math.Max(SyntaxWidth, option.Syntax.Length + 2))).Append(option.Text).Append('\n');
        }
        text.Append('\n').Append("Data folder:").Append('\n');
        foreach (var place in DataFolders)
        {
            text.Append("  ").Append(place).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>What --help prints.</summary>
    public static string Usage(ModeList modes) =>
        "Usage: Warcamp [options]\n\n" + Body(modes) +
        "\nIn the game: F11 or Alt+Enter fullscreen, Esc pause menu, Tab battle speed, F3 debug overlay.\n";
}
