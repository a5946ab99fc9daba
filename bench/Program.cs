using Warcamp.Bench;
using Warcamp.Game.Modes;

// Headless fights at scale, timed frame by frame. The plain run measures the fight of the mode that offers one for it
// (see DecidedFightBench); a mode's held fight and its tools (balance duels and the like) answer to their own options.
// The bench knows the modes only through the registry.
try
{
    return Run(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

static int Run(string[] args)
{
    args = TakeThreads(args);
    foreach (var mode in ModeRegistry.All)
    {
        if (mode.BenchTools.FirstOrDefault(t => t.Options.Any(args.Contains)) is { } tool)
        {
            return tool.Run(args, Console.Out, Console.Error);
        }
        if (mode.BenchFights is { Option: { } option } held && args.Contains(option))
        {
            return HeldFightBench.Run(mode, held, args);
        }
    }
    if (StaticCollidersCase.Handles(args))
    {
        return StaticCollidersCase.Run(args);
    }
    if (ModeRegistry.All.Select(m => m.BenchFights).FirstOrDefault(f => f is { Option: null, RunsToDecision: true }) is not { } fights)
    {
        Console.Error.WriteLine("no mode offers a fight for the plain run");
        return 2;
    }
    return DecidedFightBench.Run(fights, args);
}

// --threads T, for every measured case: how many threads an engine's split passes may use (its default otherwise).
static string[] TakeThreads(string[] args)
{
    var at = Array.IndexOf(args, "--threads");
    if (at < 0)
    {
        return args;
    }
    if (at + 1 >= args.Length)
    {
        throw new ArgumentException("--threads needs a value");
    }
    Warcamp.Platform.Core.Engine.DefaultSimulationThreads = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
    return [.. args[..at], .. args[(at + 2)..]];
}
