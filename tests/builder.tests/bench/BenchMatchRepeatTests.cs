using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Modes.Builder.Bench;

namespace Warcamp.Modes.Builder.Tests.Bench;

/// <summary>
/// The measured builder match is fought the same whether the engine's passes run on one thread or are split among
/// several. Alone: fought beside other tests in the same process, the match does not always repeat even on one thread.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class BenchMatchRepeatTests
{
    [Fact]
    public void The_match_repeats_exactly_split_among_threads()
    {
        var alone = Fight(threads: 1);
        var split = Fight(threads: 8);

        Assert.True(alone.Deaths > 0, "nobody fell");
        Assert.Equal(alone.Places, split.Places);
    }

    private static (int Deaths, List<string> Places) Fight(int threads)
    {
        var match = BuilderBenchMatch.Create(60, 4, 3, EntitySearchMode.Indexed);
        match.Host.Engine.SimulationThreads = threads;
        match.SendCharactersIn();
        match.Host.StepSeconds(8f);
        var places = match.Controller.PlayerInfo.Units.Concat(match.Controller.EnemyInfo.Units)
            .Select(u => $"{u.CurrHp} {Bits(u.Transform.Position.X)} {Bits(u.Transform.Position.Z)}")
            .Append($"{match.Controller.PlayerInfo.TotalHp:R} {match.Controller.EnemyInfo.TotalHp:R}")
            .ToList();
        return (match.Deaths, places);
    }

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);
}
