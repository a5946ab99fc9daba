namespace Warcamp.Game.Modes.Bench;

/// <summary>
/// What the bench asks of a fight: units a side, the seed, the index into <see cref="IBenchFights.SearchModes"/>
/// and the level (ignored by a mode without levels).
/// </summary>
public readonly record struct BenchFightSetup(int UnitsPerSide, int Seed, int SearchMode, int Level);
