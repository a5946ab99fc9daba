using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Tests.Physics;

/// <summary>Colliders that stand still are kept in the hash from step to step instead of being hashed anew:
/// contacts must come as they would from a hash rebuilt each step, and a kept collider that moves, grows or
/// gets a body must be seen at once.</summary>
public class SettledCollidersTests
{
    // Well past the steps a collider must stand still to be kept.
    private const int Settle = 60;

    private static ContactRecorder Probe(Vector3 at, float radius)
    {
        var probe = PhysicsFixture.Sphere("Probe", at, radius, trigger: true);
        PhysicsFixture.Body(probe, kinematic: true);
        return probe.SceneObject.AddComponent<ContactRecorder>();
    }

    /// <summary>A cluster of still boxes and slowly drifting bodies around the origin, then a probe over all of them.</summary>
    private static List<string> EntersAfter(int stillSteps)
    {
        var f = new PhysicsFixture();
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector3(i % 4 * 0.7f - 1f, 0.5f, i / 4 * 0.7f - 0.7f);
            var box = PhysicsFixture.Box("B" + i, at, new Vector3(0.5f, 1f, 0.5f));
            if (i % 3 == 0)
            {
                PhysicsFixture.Body(box, kinematic: true);
            }
        }
        f.Steps(stillSteps);
        var recorder = Probe(new Vector3(0f, 0.5f, 0f), 3f);
        f.Steps(1);
        return recorder.Events.Where(e => e.StartsWith("enter:", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Kept_colliders_report_in_the_same_order_as_freshly_hashed_ones()
    {
        var fresh = EntersAfter(1);
        Assert.Equal(12, fresh.Count);
        Assert.Equal(fresh, EntersAfter(Settle));
    }

    [Theory]
    [InlineData("moved onto the probe", "enter:B")]
    [InlineData("grown onto the probe", "enter:B")]
    [InlineData("moved off the probe", "exit:B")]
    public void A_kept_collider_that_changes_is_seen_at_once(string change, string expected)
    {
        var f = new PhysicsFixture();
        var onProbe = change == "moved off the probe";
        var box = PhysicsFixture.Box("B", new Vector3(onProbe ? 0f : 5f, 0.5f, 0f), Vector3.One);
        var recorder = Probe(Vector3.Zero, 0.5f);
        f.Steps(Settle);
        recorder.Events.Clear();

        switch (change)
        {
            case "moved onto the probe": box.Transform.Position = new Vector3(0.5f, 0.5f, 0f); break;
            case "grown onto the probe": box.Size = new Vector3(10f, 1f, 1f); break;
            default: box.Transform.Position = new Vector3(9f, 0.5f, 0f); break;
        }
        f.Steps(1);

        Assert.Contains(expected, recorder.Events);
    }

    [Fact]
    public void A_kept_trigger_that_gets_a_body_starts_reporting()
    {
        var f = new PhysicsFixture();
        var trigger = PhysicsFixture.Box("T", Vector3.Zero, Vector3.One, trigger: true);
        var recorder = trigger.SceneObject.AddComponent<ContactRecorder>();
        PhysicsFixture.Box("S", new Vector3(0.5f, 0f, 0f), Vector3.One);
        f.Steps(Settle);
        Assert.Empty(recorder.Events);

        PhysicsFixture.Body(trigger, kinematic: true);
        f.Steps(1);

        Assert.Equal(new[] { "enter:S" }, recorder.Events);
    }

    [Fact]
    public void Queries_find_a_kept_collider_where_it_was_moved_within_the_frame()
    {
        var f = new PhysicsFixture();
        var box = PhysicsFixture.Box("B", new Vector3(5f, 0.5f, 0f), Vector3.One);
        f.Steps(Settle);
        box.Transform.Position = new Vector3(-5f, 0.5f, 0f);
        f.Steps(1);

        Assert.Empty(f.World.OverlapSphere(new Vector3(5f, 0.5f, 0f), 1f));
        Assert.Same(box, Assert.Single(f.World.OverlapSphere(new Vector3(-5f, 0.5f, 0f), 1f)));
    }
}
