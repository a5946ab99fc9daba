using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Modes.Builder.Bench;
using Warcamp.Platform.Animation;

namespace Warcamp.Modes.Builder.Tests.Bench;

/// <summary>
/// The measured builder match is fought the same on every run of one process: again after another match, with or
/// without poses written, whether the engine's passes run on one thread or are split among several, and while other
/// copies of it are fought on other threads at the same time (as tests and a replay check beside a game do).
/// </summary>
public class BenchMatchRepeatTests
{
    private const int Seed = 3;

    [Fact]
    public void The_match_repeats_exactly_beside_other_matches_on_any_thread_count()
    {
        var alone = Fight(new Run(Threads: 1, Poses: true));
        var unrelated = BuilderBenchMatch.Create(30, 1, Seed + 4, EntitySearchMode.ListScan);
        unrelated.SendCharactersIn();
        unrelated.Host.StepSeconds(8f);
        var again = Fight(new Run(Threads: 1, Poses: true));
        var headless = Fight(new Run(Threads: 1, Poses: false));
        var split = Fight(new Run(Threads: 8, Poses: true));
        var atOnce = AtOnce.Run<(int Deaths, List<string> Places)>(
            [() => Fight(new(1, true)), () => Fight(new(8, false)), () => Fight(new(1, false)), () => Fight(new(8, true))]);

        Assert.True(alone.Deaths > 0, "nobody fell");
        Assert.Equal(alone.Places, again.Places);
        Assert.Equal(alone.Places, headless.Places);
        Assert.Equal(alone.Places, split.Places);
        Assert.All(atOnce, run => Assert.Equal(alone.Places, run.Places));
    }

    private readonly record struct Run(int Threads, bool Poses);

    private static (int Deaths, List<string> Places) Fight(Run run)
    {
        var match = BuilderBenchMatch.Create(60, 4, Seed, EntitySearchMode.Indexed);
        match.Host.Engine.SimulationThreads = run.Threads;
        match.Host.Engine.GetSystem<AnimatorSystem>().WritesPoses = run.Poses;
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
