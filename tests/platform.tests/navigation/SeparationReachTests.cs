/*
 * Checks the pushing between agents that stand too close, for several sizes and for a neighbour
 * destroyed in the same frame. No agent gets a destination, so separation is what can move them.
 */
using System.Numerics;
using static Warcamp.Platform.Tests.Navigation.NavFixture;

namespace Warcamp.Platform.Tests.Navigation;

public class SeparationReachTests
{
    [Theory]
    [InlineData(0.4f, 0.5f)]
    [InlineData(1.5f, 2.5f)]
    [InlineData(2.5f, 4.5f)]
    public void Overlapping_agents_are_pushed_apart_whatever_their_size(float radius, float gap)
    {
        var f = new NavFixture();
        var a = Agent("a", new Vector3(-0.1f, 0f, 0f), radius);
        // Each gap is smaller than two radii: 0.5 against 0.8, 2.5 against 3 and 4.5 against 5.
        var b = Agent("b", new Vector3(-0.1f + gap, 0f, 0f), radius);

        f.Host.StepFrames(20);

        Assert.True(FlatDistance(a.Transform.Position, b.Transform.Position) >= 2f * radius - 0.05f);
    }
}

public class LeavingAgentTests
{
    private sealed class Replacer : Warcamp.Platform.Core.Behaviour
    {
        public Warcamp.Platform.Core.SceneObject? Old;

        protected internal override void OnUpdate()
        {
            if (Old != null)
            {
                Warcamp.Platform.Core.EngineObject.Destroy(Old);
                // Cleared so that Destroy is called once, in the first update.
                Old = null;
            }
        }
    }

    [Fact]
    public void An_agent_destroyed_in_this_frame_no_longer_pushes_its_neighbours()
    {
        var f = new NavFixture();
        var old = Agent("old", new Vector3(0f, 0f, 0f));
        var fresh = Agent("new", new Vector3(0.2f, 0f, 0f));
        new Warcamp.Platform.Core.SceneObject("replacer").AddComponent<Replacer>().Old = old.SceneObject;

        f.Host.StepFrames(5);

        Assert.False(Warcamp.Platform.Core.Liveness.IsAlive(old));
        // The agents start 0.2 m apart with radii of 0.5, so even a single frame of pushing would
        // shift this one.
        Assert.Equal(0.2f, fresh.Transform.Position.X, 3);
    }
}
