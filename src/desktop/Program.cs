using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;

namespace Warcamp.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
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
            Console.WriteLine(CommandLineParser.Usage);
            return ExitOk;
        }
        var data = new DataFolder(options.DataDirectory ?? DataFolder.DefaultRoot(Environment.GetEnvironmentVariable));
        try
        {
            data.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warcamp: cannot use the data folder {data.Root}: {e.Message}");
            return ExitFailure;
        }
        using var log = new RunLog(data.LogDirectory, Console.Error, echoInfo: !options.Headless);
        return RunGuarded(options, data, log);
    }

    private static int RunGuarded(LaunchOptions options, DataFolder data, RunLog log)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(log, e.ExceptionObject as Exception, Console.Error);
        try
        {
            var store = new SettingsStore(data.SettingsFile, log.Warning);
            var context = new DesktopContext(options, data, store, store.Load(), log);
            log.Info($"Warcamp starting; data folder {data.Root}");
            if (options.Stress is { } units)
            {
                return Stress.StressWindow.Run(context, units, Console.Out);
            }
            return options.Headless ? HeadlessRunner.Run(context, Console.Out) : Window.WindowApp.Run(context);
        }
        catch (Exception e)
        {
            ReportCrash(log, e, Console.Error);
            return ExitFailure;
        }
    }

    /// <summary>Logs the error with its stack and tells the player where the log is.</summary>
    internal static void ReportCrash(RunLog log, Exception? e, TextWriter console)
    {
        log.Error($"Unhandled error: {e}");
        console.WriteLine($"warcamp: stopped after an error; the details are in {log.FilePath ?? "the console output above"}");
    }
}
