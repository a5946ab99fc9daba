namespace Warcamp.Game.Modes.Bench;

/// <summary>
/// A mode's fight at scale as the bench measures it: the mode sets fights up and steps them, the bench times the
/// steps, counts their allocations and prints the figures. Modes read no wall clock, so nothing here times anything.
/// </summary>
public interface IBenchFights
{
    /// <summary>The bench option that picks this fight (<c>--builder</c>), or null for the bench's plain run.</summary>
    string? Option { get; }

    /// <summary>
    /// True when the fight goes on to a decision (the bench reports the outcome, who is left and how long it took);
    /// false when it is held open so that every measured frame is a fighting one.
    /// </summary>
    bool RunsToDecision { get; }

    /// <summary>The names of the target searches a fight can use: the indexed one first, then the plain scan it is checked against.</summary>
    IReadOnlyList<string> SearchModes { get; }

    /// <summary>The level a fight is played on when the bench names none; 0 for a mode without levels.</summary>
    int DefaultLevel { get; }

    /// <summary>A fight set up and standing, its units placed; <see cref="IBenchFight.Start"/> sets it going.</summary>
    IBenchFight Create(BenchFightSetup setup);
}
