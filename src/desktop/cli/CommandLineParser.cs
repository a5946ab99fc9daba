/*
 * Turns the argument list into a LaunchOptions record, or into a single error message for the
 * user. Parse walks the list once: Split separates a name from an inline value, a switch on the
 * name picks the rule, and NoValue or WithValue yields updated options paired with an error or
 * null. The first error ends the walk. Once the whole list is read, Validate checks which options
 * may go together, with ReplayProblem covering replays. Bad input is reported through
 * ParseResult.Failure rather than by throwing.
 */
using System.Globalization;
using Warcamp.Game.Modes;

namespace Warcamp.Desktop.Cli;

/// <summary>Reads the executable's arguments. Accepts "--name value" and "--name=value".</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Both limits are inclusive, and ParseSide and SideError share them, so the message states the
    /// range that is actually checked.
    /// </summary>
    public const int MaxWindowSide = 16384;
    public const int MinWindowSide = 64;


    /// <summary>The help text for the game's own modes.</summary>
    public static string Usage => UsageFor(ModeRegistry.All);

    /// <summary>The help text, its <c>--mode</c> line naming <paramref name="modes"/>.</summary>
    public static string UsageFor(ModeList modes) => HelpText.Usage(modes);

    public static ParseResult Parse(IReadOnlyList<string> args) => Parse(args, ModeRegistry.All);

    /// <summary>Reads <paramref name="args"/>; <c>--mode</c> takes the id of one of <paramref name="modes"/>.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args, ModeList modes)
    {
        // Each accepted option replaces this record with a changed copy, so a repeated option
        // takes its last value: "--seed 1 --seed 2" gives 2.
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Must come before the switch, because WithValue may move i on to the option's value.
            var (name, inlineValue) = Split(args[i]);
            string? error;
            (options, error) = name switch
            {
                "--help" or "-h" => NoValue(options with { Help = true }, name, inlineValue),
                "--version" => NoValue(options with { Version = true }, name, inlineValue),
                "--write-icons" => WithValue(args, ref i, name, inlineValue, v => v.Length == 0 ? (options, "--write-icons needs a folder") : (options with { WriteIconsTo = v }, null)),
                "--fullscreen" => NoValue(options with { Fullscreen = true }, name, inlineValue),
                "--headless" => NoValue(options with { Headless = true }, name, inlineValue),
                "--autoplay" => NoValue(options with { Autoplay = true }, name, inlineValue),
                "--hints" => NoValue(options with { Hints = true }, name, inlineValue),
                "--bot" => WithValue(args, ref i, name, inlineValue, v => BotProfile.Find(v) is { } b ? (options with { Bot = b }, null) : (options, $"--bot must be {BotProfile.NameList()}, not '{v}'")),
                "--input-script" => WithValue(args, ref i, name, inlineValue, v => v.Length == 0 ? (options, "--input-script needs a file name") : (options with { InputScriptFile = v }, null)),
                "--mode" => WithValue(args, ref i, name, inlineValue, v => modes.Find(v) is { } m ? (options with { Mode = m }, null) : (options, $"--mode must be {modes.IdList()}, not '{v}'")),
                "--data-dir" => WithValue(args, ref i, name, inlineValue, v => v.Length == 0 ? (options, "--data-dir needs a folder") : (options with { DataDirectory = v }, null)),
                "--seed" => WithValue(args, ref i, name, inlineValue, v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? (options with { Seed = s }, null) : (options, $"--seed needs a whole number, not '{v}'")),
                "--width" => WithValue(args, ref i, name, inlineValue, v => ParseSide(v) is { } w ? (options with { Width = w }, null) : (options, SideError(name, v))),
                "--height" => WithValue(args, ref i, name, inlineValue, v => ParseSide(v) is { } h ? (options with { Height = h }, null) : (options, SideError(name, v))),
                "--levels" => WithValue(args, ref i, name, inlineValue, v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? (options with { Levels = n }, null) : (options, $"--levels needs a count of 1 or more, not '{v}'")),
                "--screenshot" => WithValue(args, ref i, name, inlineValue, v => v.Length == 0 ? (options, "--screenshot needs a file name") : (options with { ScreenshotFile = v }, null)),
                "--replay" => WithValue(args, ref i, name, inlineValue, v => v.Length == 0 ? (options, "--replay needs a file name") : (options with { ReplayFile = v }, null)),
                "--stress" => WithValue(args, ref i, name, inlineValue, v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 5000 ? (options with { Stress = n }, null) : (options, $"--stress needs a number of units from 1 to 5000, not '{v}'")),
                "--screenshot-at" => WithValue(args, ref i, name, inlineValue, v => ParseSeconds(v) is { } s ? (options with { ScreenshotAt = s }, null) : (options, $"--screenshot-at needs seconds of 0 or more, not '{v}'")),
                _ => (options, name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{args[i]}'"),
            };
            if (error != null)
            {
                // Later arguments are not looked at, so "--help --bogus" fails even though --help
                // was already read.
                return ParseResult.Failure(error);
            }
        }
        // Combinations are checked only now, so the order of options does not matter:
        // "--screenshot-at 3" may stand before "--screenshot a.png".
        return Validate(options);
    }

    private static ParseResult Validate(LaunchOptions o)
    {
        // These requests skip the combination rules below: "--help --headless" succeeds, although
        // --headless alone is refused.
        if (o.Help || o.Version || o.WriteIconsTo != null)
        {
            return ParseResult.Success(o);
        }
        if (o.ScreenshotAt != null && o.ScreenshotFile == null)
        {
            return ParseResult.Failure("--screenshot-at needs --screenshot FILE");
        }
        if (o.Stress != null && o.Headless)
        {
            return ParseResult.Failure("--stress needs a window; leave out --headless");
        }
        if (o.Headless && o.ScreenshotFile != null)
        {
            return ParseResult.Failure("--screenshot needs a window; leave out --headless");
        }
        if (o.Headless && o.InputScriptFile != null)
        {
            return ParseResult.Failure("--input-script needs a window; leave out --headless");
        }
        // Has to precede the --autoplay and --mode demands below, since a headless replay has
        // neither and would otherwise be refused.
        if (o.ReplayFile != null)
        {
            return ReplayProblem(o) is { } problem ? ParseResult.Failure(problem) : ParseResult.Success(o);
        }
        if (o.Headless && !o.Autoplay)
        {
            return ParseResult.Failure("--headless needs --autoplay (nobody could play without a window)");
        }
        if (o.Bot != BotProfile.Expert && !o.Autoplay)
        {
            return ParseResult.Failure("--bot needs --autoplay");
        }
        // Headless runs that get here have --autoplay, so a bare "--headless" is told about
        // --autoplay first and about --mode only on the next try.
        if (o.Headless && o.Mode == null)
        {
            return ParseResult.Failure("--headless needs --mode (the launcher needs a window)");
        }
        return ParseResult.Success(o);
    }

    /// <summary>A replay brings its own mode, seed and steps; what would change them cannot go with it.</summary>
    private static string? ReplayProblem(LaunchOptions o)
    {
        if (o.Autoplay)
        {
            return "--replay plays the recorded steps; leave out --autoplay";
        }
        if (o.Mode != null || o.Seed != null)
        {
            return "--replay brings its own mode and seed; leave out --mode and --seed";
        }
        // Only a windowed stress run can still reach this, as Validate has already refused
        // --stress with --headless. Null means the replay is acceptable.
        return o.Stress != null ? "--replay cannot go with --stress" : null;
    }

    /// <summary>
    /// Cuts at the first '=' only, so "--data-dir=a=b" gives the value "a=b". "--seed=" gives an
    /// empty value, not null, which keeps it distinct from "--seed" with nothing attached.
    /// Arguments without a leading "--" stay whole, so "-h=1" does not match "-h".
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            return (arg, null);
        }
        var eq = arg.IndexOf('=');
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    /// <summary>
    /// The caller passes options with the switch already set. Any inline value is an error, even
    /// the empty one in "--fullscreen=".
    /// </summary>
    private static (LaunchOptions, string?) NoValue(LaunchOptions options, string name, string? inlineValue) =>
        inlineValue == null ? (options, null) : (options, $"{name} takes no value");

    /// <summary>
    /// An inline value wins; otherwise the next argument is used. The apply callback does the
    /// option's own check and is not run when the value is missing.
    /// </summary>
    private static (LaunchOptions, string?) WithValue(
        IReadOnlyList<string> args, ref int i, string name, string? inlineValue, Func<string, (LaunchOptions, string?)> apply)
    {
        if (inlineValue != null)
        {
            return apply(inlineValue);
        }
        // Only a double dash marks the next argument as another option, so "--seed -5" still reads
        // -5. A value that itself begins with "--" has to be written inline, as in
        // "--data-dir=--x".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // The blank options are never used, because Parse returns the failure as soon as the
            // error is set.
            return (new LaunchOptions(), $"{name} needs a value");
        }
        // Advances the loop counter in Parse through the ref, so the value is not read again as an
        // argument.
        i++;
        return apply(args[i]);
    }

    /// <summary>
    /// NumberStyles.None takes digits only: "64" passes, while "+800", "63" and a number too big
    /// for an int give null.
    /// </summary>
    private static int? ParseSide(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= MinWindowSide and <= MaxWindowSide ? n : null;

    private static string SideError(string name, string v) => $"{name} needs pixels from {MinWindowSide} to {MaxWindowSide}, not '{v}'";

    /// <summary>
    /// The invariant culture makes "1.5" work under any system locale, and "1,5" is refused. "NaN"
    /// fails the s &gt;= 0 test, and "Infinity" passes that one but fails IsFinite.
    /// </summary>
    private static float? ParseSeconds(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s) ? s : null;
}
