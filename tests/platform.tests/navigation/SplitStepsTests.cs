using System.Numerics;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Navigation.NavFixture;

namespace Warcamp.Platform.Tests.Navigation;

/// <summary>
/// A crowd pressing round a building, with body boxes as units have, comes out the same bit for bit whether its
/// agents and colliders are stepped on one thread or split among several; agents that are not alone on a root
/// object are stepped on the engine's thread.
/// </summary>
public class SplitStepsTests
{
    [Fact]
    public void A_crowd_moves_the_same_on_one_thread_and_on_several()
    {
        var alone = Crowd(threads: 1);
        var split = Crowd(threads: 8);

        Assert.Equal(alone, split);
        Assert.Contains(alone, p => p.StartsWith("moved", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_agents_alone_on_a_root_object_are_stepped_apart()
    {
        var f = new NavFixture();
        f.Host.Engine.SimulationThreads = 4;
        var crowd = Enumerable.Range(0, 200).Select(i => Agent($"a{i}", new Vector3(i % 20, 0f, i / 20))).ToList();
        var child = Agent("child", new Vector3(5f, 0f, -5f));
        child.Transform.SetParent(crowd[0].Transform);
        var twin = crowd[1].SceneObject.AddComponent<NavAgent>();
        f.Host.Step();

        Assert.True(crowd[2].SteppedApart);
        Assert.False(child.SteppedApart);
        Assert.False(twin.SteppedApart);
        Assert.False(crowd[1].SteppedApart);
    }

    private static List<string> Crowd(int threads)
    {
        var f = new NavFixture();
        f.Host.Engine.SimulationThreads = threads;
        Building(new Vector3(0f, 0f, 0f), new Vector3(3f, 2f, 3f));
        f.World.Rebuild();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 300; i++)
        {
            var a = Agent($"a{i}", new Vector3(-15f + i % 30, 0f, -15f + i / 30 * 1.1f), radius: 0.4f + i % 3 * 0.1f);
            a.SceneObject.AddComponent<BoxShape>().Size = new Vector3(0.8f, 1.8f, 0.8f);
            agents.Add(a);
        }
        // One agent under another object: it must be stepped with its parent's placement in view.
        agents[7].Transform.SetParent(agents[8].Transform);
        var goal = new Vector3(2f, 0f, 2f);
        foreach (var a in agents)
        {
            a.SetDestination(goal);
        }
        f.Host.StepSeconds(4f);
        var places = agents.Select((a, i) =>
        {
            var p = a.Transform.Position;
            var r = a.Transform.Rotation;
            var box = a.SceneObject.GetComponent<BoxShape>()!.Bounds;
            var moved = FlatDistance(p, new Vector3(-15f + i % 30, 0f, -15f + i / 30 * 1.1f)) > 1f ? "moved" : "stood";
            return $"{moved} {Bits(p.X)} {Bits(p.Z)} {Bits(r.Y)} {Bits(r.W)} {Bits(box.Min.X)} {Bits(box.Max.Z)}";
        }).ToList();
        return places;
    }

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);
}
