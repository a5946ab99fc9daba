namespace Warcamp.Desktop.Cli;

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Ok => Error == null;

    public static ParseResult Success(LaunchOptions options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
