namespace Warcamp.Game.Replays;

/// <summary>
/// One recorded battle or match: the run it belongs to, played again from the run's first step (mode, version,
/// seed, the records at the start, the host's steps), the steps of this battle within it, and what it ended with.
/// </summary>
public sealed class ReplayFile
{
    public required string Mode { get; init; }

    public required string GameVersion { get; init; }

    public required int Seed { get; init; }

    /// <summary>The battle's number in its run, from 1.</summary>
    public required int Battle { get; init; }

    /// <summary>The step at which the battle began (the fight started, the match began).</summary>
    public required long StartStep { get; init; }

    /// <summary>Steps from the run's start to the battle's result.</summary>
    public required long EndStep { get; init; }

    /// <summary>Whether the run showed first-time hints and simulated effects; both are played the same.</summary>
    public required bool Hints { get; init; }

    public required bool Effects { get; init; }

    /// <summary>The result line the battle printed.</summary>
    public required string Result { get; init; }

    /// <summary>A digest of every object's place when the result came (<see cref="SceneDigest"/>).</summary>
    public required string FinalState { get; init; }

    /// <summary>The player's records when the run started (<see cref="DataSnapshot"/>).</summary>
    public required IReadOnlyDictionary<string, string> Files { get; init; }

    /// <summary>The host's steps (<see cref="StepLogWriter"/>).</summary>
    public required byte[] Steps { get; init; }
}
