using Warcamp.Platform.Core;

namespace Warcamp.Game.Modes.Bench;

/// <summary>One fight the bench measures frame by frame; it steps only through <see cref="Step"/>.</summary>
public interface IBenchFight
{
    /// <summary>The headless host the fight runs in: its engine's clock and frame step.</summary>
    HeadlessHost Host { get; }

    int PlayerUnits { get; }

    int EnemyUnits { get; }

    /// <summary>Units of both sides fallen since the fight was set up.</summary>
    int Deaths { get; }

    /// <summary>The first decision ("player_win" or "enemy_win"), or null while both sides stand (always, for a held fight).</summary>
    string? Outcome { get; }

    /// <summary>How the fight was set up, as the bench's <c>key=value</c> fields: <c>units=200+200</c>, <c>towers=12</c>.</summary>
    string SetupFields { get; }

    /// <summary>How the fight stands now, in a short text that two runs of the same fight agree on when their searches agree.</summary>
    string Trail { get; }

    /// <summary>Sets the fight going, as when the player starts it.</summary>
    void Start();

    /// <summary>One frame of the host, with the fight's own search in force.</summary>
    void Step();

    /// <summary>
    /// True when the last <see cref="Step"/> was quiet: nothing joined or left the scene (no unit, shot or effect,
    /// from a pool or new), nobody fell, and nothing the mode counts as a change (a hit on a character) happened.
    /// </summary>
    bool LastStepQuiet { get; }

    /// <summary>The target search alone, over the units standing now.</summary>
    IBenchSearch CreateSearch();
}
