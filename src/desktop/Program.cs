/*
 * Takes the desktop program from its command line to an exit code. Main answers the options that
 * need no data folder first, then creates the folder, takes its lock, checks it and opens the log,
 * in that order, because each stage relies on the one before. It then hands over to RunGuarded,
 * which picks one kind of run and turns exceptions into a crash report. The lock and the log
 * belong to Main and outlive the run; the log is disposed first, so the lock is still held while
 * it closes.
 */
using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;
using Warcamp.Desktop.Icon;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop;

public static class Program
{
    /// <summary>
    /// ExitUsage is returned only when the command line does not parse; problems met after that
    /// give ExitFailure.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        ParentConsole.Borrow();
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"warcamp: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitUsage;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Write(CommandLineParser.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            Console.WriteLine(AppVersion.VersionLine);
            return ExitOk;
        }
        if (options.WriteIconsTo is { } iconFolder)
        {
            return IconFiles.WriteAll(iconFolder, Console.Out, Console.Error) ? ExitOk : ExitFailure;
        }
        // A folder named on the command line wins over the default, which is worked out from
        // environment variables.
        var data = new DataFolder(options.DataDirectory ?? DataFolder.Default(Environment.GetEnvironmentVariable));
        try
        {
            data.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warcamp: cannot use the data folder {data.Root}: {e.Message}");
            return ExitFailure;
        }
        // Held until the process ends: a second game on this folder would overwrite half of this one's progress.
        using var folderLock = DataFolderLock.TryTake(data.Root, out var lockProblem, out var heldByAnother);
        // A replay plays in a sandbox of its own: beside the game that holds the folder it only reads the settings.
        var readOnly = folderLock == null && heldByAnother && options.ReplayFile != null;
        // A replay excuses only a lock held by another game. If the lock fails for a different
        // reason, heldByAnother is false and even a replay stops here.
        if (folderLock == null && !readOnly)
        {
            Console.Error.WriteLine($"warcamp: {lockProblem}");
            return ExitFailure;
        }
        if (!readOnly && StartupChecks.DataFolderProblem(data) is { } dataProblem)
        {
            Console.Error.WriteLine($"warcamp: {dataProblem}");
            return ExitFailure;
        }
        // A read-only run passes no log directory, so nothing is written into the folder the other
        // game is using.
        using var log = new RunLog(readOnly ? null : data.LogDirectory, Console.Error, echoInfo: !options.Headless, holdForHeader: !options.Headless);
        if (options.Headless)
        {
            log.WriteHeader($"{AppVersion.VersionLine} on {AppVersion.Platform}; headless, no window");
        }
        if (readOnly)
        {
            log.Warning($"Another game is using the data folder {data.Root}: the replay plays without writing to it (no log file, settings not saved)");
        }
        else
        {
            // Never beside a running game: its half-written saves are temporary files too.
            StartupChecks.RemoveStaleTempFiles(data, log.Warning);
        }
        return RunGuarded(options, data, log, readOnly);
    }

    /// <summary>Runs the game with the folder and log set up, turning any error into a message and exit code 1.</summary>
    internal static int RunGuarded(LaunchOptions options, DataFolder data, RunLog log, bool readOnlyData = false)
    {
        // Covers exceptions on other threads, which the try block below cannot catch. It only
        // reports them; the runtime still ends the process.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(log, e.ExceptionObject as Exception, Console.Error);
        if (WindowProblem(options) is { } problem)
        {
            Console.Error.WriteLine($"warcamp: {problem}");
            // The console already has this message from the line above, so it goes to the file
            // alone.
            log.WriteToFileOnly(LogLevel.Error, problem);
            return ExitFailure;
        }
        try
        {
            var (script, scriptProblem) = LoadInputScript(options.InputScriptFile);
            if (scriptProblem != null)
            {
                Console.Error.WriteLine($"warcamp: {scriptProblem}");
                log.Error(scriptProblem);
                return ExitFailure;
            }
            var store = new SettingsStore(data.SettingsFile, log.Warning);
            var context = new DesktopContext(options, data, store, store.Load(), log) { InputScript = script, DataReadOnly = readOnlyData };
            log.Info($"Warcamp starting; data folder {data.Root}");
            // The order decides when options are combined: a stress run wins over headless and
            // replay, and a replay without headless falls through to WindowApp.
            if (options.Stress is { } units)
            {
                return Stress.StressWindow.Run(context, units, Console.Out);
            }
            if (options.Headless && options.ReplayFile is { } replay)
            {
                return ReplayCheck.Run(context, replay, Console.Out, Console.Error);
            }
            return options.Headless ? HeadlessRunner.Run(context, Console.Out) : Window.WindowApp.Run(context);
        }
        catch (Exception e)
        {
            ReportCrash(log, e, Console.Error);
            return ExitFailure;
        }
    }

    /// <summary>
    /// Gives (null, null) when no script was asked for, so callers must test the problem, not the
    /// script, to detect failure.
    /// </summary>
    private static (Window.InputScript?, string?) LoadInputScript(string? file)
    {
        if (file == null)
        {
            return (null, null);
        }
        string text;
        try
        {
            // Other exceptions pass to RunGuarded's catch: an empty path raises ArgumentException
            // and ends as a crash report, not as a script problem.
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot read the input script {file}: {e.Message}");
        }
        var (script, error) = Window.InputScript.Parse(text);
        return error != null ? (null, $"input script {file}, {error}") : (script, null);
    }

    /// <summary>Why the window run cannot start (no display, an unwritable screenshot path), or none.</summary>
    private static string? WindowProblem(LaunchOptions options)
    {
        // Headless runs skip the screenshot path check as well as the display checks.
        if (options.Headless)
        {
            return null;
        }
        if (options.ScreenshotFile is { } shot && StartupChecks.ScreenshotProblem(shot) is { } shotProblem)
        {
            return shotProblem;
        }
        // The OpenGL check runs only if the display check finds no problem.
        return StartupChecks.DisplayProblem(Environment.GetEnvironmentVariable)
            ?? OpenGlCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>Logs the error with its stack and tells the player where the log is.</summary>
    internal static void ReportCrash(RunLog log, Exception? e, TextWriter console)
    {
        // Logged before the console is tried, so a console that throws cannot lose the details. A
        // null exception still leaves a line, with nothing after the colon.
        log.Error($"Unhandled error: {e}");
        try
        {
            console.WriteLine($"warcamp: stopped after an error; the details are in {log.FilePath ?? "the console output above"}");
        }
        catch (IOException)
        {
            // A console that refuses too: the exit code is all that is left.
        }
    }
}
