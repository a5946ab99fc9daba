namespace Warcamp.Game.Modes.Bench;

/// <summary>A program the bench runs for a mode behind its own options, such as a balance sweep; it times nothing.</summary>
public interface IBenchTool
{
    /// <summary>The bench options that ask for this tool (<c>--duel</c>); the bench runs it when its arguments hold one.</summary>
    IReadOnlyList<string> Options { get; }

    /// <summary>Runs the tool; its report goes to <paramref name="output"/>, errors to <paramref name="error"/>. Returns the exit code.</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
