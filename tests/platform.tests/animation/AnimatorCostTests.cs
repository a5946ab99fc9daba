/*
 * Measures the managed memory that 200 animators on one shared graph allocate while they swing,
 * walk and change state. The scene first runs for 120 frames, then 120 more are measured, and the
 * total must be exactly zero.
 */
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Animation;

[Collection(AllocationMeasurement.Name)]
public class AnimatorCostTests
{
    [Fact]
    public void A_battle_of_animators_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost(frameStep: 1f / 60f);
        var graph = StandardGraphs.Humanoid();
        var animators = new List<Animator>();
        for (var i = 0; i < 200; i++)
        {
            var model = new SceneObject("Model");
            foreach (var name in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" })
            {
                new SceneObject(name).Transform.SetParent(model.Transform, false);
            }
            model.AddComponent<HitCounter>();
            var a = model.AddComponent<Animator>();
            a.Graph = graph;
            animators.Add(a);
        }
        for (var i = 0; i < animators.Count; i++)
        {
            if (i % 3 == 0)
            {
                animators[i].SetBool("Attack", true);
            }
            else
            {
                animators[i].SetFloat("Speed", 3f);
            }
        }
        // Two seconds of warm-up let first-use allocations happen before the measurement starts.
        host.StepFrames(120);

        // The counter covers the current thread only, so allocations made on other threads would
        // not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 120; f++)
        {
            // Half of the walkers (1, 4, 7 ...) switch between walking and standing every 20
            // frames, so state changes are measured along with steady play.
            for (var i = 1; i < animators.Count; i += 3)
            {
                animators[i].SetFloat("Speed", f % 40 < 20 ? 3f : 0f);
            }
            host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 240 frames are 4 s, or about four 1 s swings; asking for three leaves room for rounding.
        // It proves that the zero was not reached by idle animators.
        Assert.True(animators[0].GetComponent<HitCounter>()!.Count >= 3, "the attackers kept swinging");
    }
}
