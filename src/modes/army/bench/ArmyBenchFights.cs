using Common.Scripts.Units;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Modes.Army.Bench;

/// <summary>The army's fight at scale for the bench's plain run: the stress battle, fought to its decision.</summary>
internal sealed class ArmyBenchFights : IBenchFights
{
    /// <summary>The searches a fight can use, the indexed one first.</summary>
    public static IReadOnlyList<TargetSearchMode> Modes { get; } = [TargetSearchMode.Indexed, TargetSearchMode.SceneScan];

    public string? Option => null;

    public bool RunsToDecision => true;

    public IReadOnlyList<string> SearchModes { get; } = [.. Modes.Select(m => m.ToString())];

    public int DefaultLevel => 0;

    public IBenchFight Create(BenchFightSetup setup) => new ArmyBenchFight(setup);
}
