using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Modes.Builder.Bench;
using Warcamp.Platform.Animation;

namespace Warcamp.Modes.Builder.Tests.Bench;

/// <summary>
/// The measured builder match is fought the same with poses written or not (the bench writes none), and whether
/// the engine's passes run on one thread or are split among several.
/// </summary>
public class BenchMatchRepeatTests
{
    [Fact]
    public void The_match_repeats_exactly_without_poses_and_split_among_threads()
    {
        var posed = Fight(poses: true, threads: 1);
        var bare = Fight(poses: false, threads: 1);
        var split = Fight(poses: false, threads: 8);

        Assert.True(posed.Deaths > 0, "nobody fell");
        Assert.Equal(posed.Places, bare.Places);
        Assert.Equal(posed.Places, split.Places);
    }

    private static (int Deaths, List<string> Places) Fight(bool poses, int threads)
    {
        var match = BuilderBenchMatch.Create(60, 4, 3, EntitySearchMode.Indexed);
        match.Host.Engine.GetSystem<AnimatorSystem>().WritesPoses = poses;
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
