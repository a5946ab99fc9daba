using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Modes.Builder.Bench;

/// <summary>The builder's fight at scale (<c>--builder</c>): a real level, every tower up, its halls holding out.</summary>
internal sealed class BuilderBenchFights : IBenchFights
{
    /// <summary>The searches a fight can use, the indexed one first.</summary>
    public static IReadOnlyList<EntitySearchMode> Modes { get; } = [EntitySearchMode.Indexed, EntitySearchMode.ListScan];

    public string? Option => "--builder";

    public bool RunsToDecision => false;

    public IReadOnlyList<string> SearchModes { get; } = [.. Modes.Select(m => m.ToString())];

    public int DefaultLevel => 4;

    public IBenchFight Create(BenchFightSetup setup) => new BuilderBenchFight(setup);
}
