/*
 * Checks that keeping still colliders hashed between steps changes nothing a caller can see. The
 * tests share one pattern: build a scene, step it Settle times so its colliders are kept, make one
 * change, step or query, then compare contact events and query results with where things now
 * stand. The order tests instead build the same scene twice, once barely stepped and once settled,
 * and demand equal lists. Street supplies a settled background that stays clear of the places
 * under test, and Probe supplies the collider whose recorder hears the contacts. The fixture comes
 * first in each test, since shapes are made without being handed it.
 */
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

    /// <summary>
    /// The probe gets a body of its own because a trigger pair reports only when one side has one,
    /// and the boxes it is to find often have none. Being kinematic, it stays where it is put.
    /// </summary>
    private static ContactRecorder Probe(Vector3 at, float radius)
    {
        var probe = PhysicsFixture.Sphere("Probe", at, radius, trigger: true);
        PhysicsFixture.Body(probe, kinematic: true);
        return probe.SceneObject.AddComponent<ContactRecorder>();
    }

    /// <summary>A cluster of still boxes and slowly drifting bodies around the origin, then a probe over all of them.</summary>
    private static List<string> EntersAfter(int stillSteps)
    {
        // Twelve boxes stand in four columns and three rows, with the row taken by integer
        // division: box 7 is in column 3 and row 1, so it stands at x = 1.1, z = 0. Boxes 0, 3, 6
        // and 9 get a body, which mixes colliders with and without one under the same probe.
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
        // The probe comes after the still steps, so all its contacts begin in one step and the
        // order of the enter events shows the order in which the hash gave out the boxes.
        var recorder = Probe(new Vector3(0f, 0.5f, 0f), 3f);
        f.Steps(1);
        return recorder.Events.Where(e => e.StartsWith("enter:", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Kept_colliders_report_in_the_same_order_as_freshly_hashed_ones()
    {
        var fresh = EntersAfter(1);
        // Without this count two empty lists would compare as equal and the test would prove
        // nothing.
        Assert.Equal(12, fresh.Count);
        Assert.Equal(fresh, EntersAfter(Settle));
    }

    /// <summary>
    /// The probe is a sphere of radius 0.5 at the origin. Moved to x = 0.5 the unit box covers x
    /// from 0 to 1, and grown to 10 wide around x = 5 it covers 0 to 10, so both reach the origin.
    /// The third case starts on the probe and ends at x = 9, far off it.
    /// </summary>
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
        // Drops what the settling steps recorded, such as the first enter of a box that starts on
        // the probe, so that what is found below comes from the change.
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

    /// <summary>
    /// T and S overlap from the start, yet neither has a body, so the settling steps must report
    /// nothing. Giving T a body makes the pair count, and the next step must begin it although
    /// neither collider moved.
    /// </summary>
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

    /// <summary>
    /// Both places are asked: a stale entry would still show the box at x = 5, and a lost one would
    /// leave x = -5 empty. The places are 10 apart and the spheres have radius 1, so neither query
    /// can reach the other place.
    /// </summary>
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

    /// <summary>
    /// The change made after settling. It also decides the start: the target of Added does not
    /// exist yet, that of Enabled stands at the probe but switched off, and that of MovedOnto waits
    /// far away.
    /// </summary>
    public enum Change
    {
        Added,
        Destroyed,
        Disabled,
        Enabled,
        MovedOnto,
        MovedAway,
    }

    /// <summary>A settled street of buildings, then one change next to a probe: its contacts and a query see it in the next step.</summary>
    [Theory]
    [InlineData(Change.Added, "enter:T", true)]
    [InlineData(Change.Destroyed, "exit:T", false)]
    [InlineData(Change.Disabled, "exit:T", false)]
    [InlineData(Change.Enabled, "enter:T", true)]
    [InlineData(Change.MovedOnto, "enter:T", true)]
    [InlineData(Change.MovedAway, "exit:T", false)]
    public void A_change_to_a_settled_level_is_seen_by_contacts_and_queries_in_the_next_step(Change change, string expected, bool onProbe)
    {
        var f = new PhysicsFixture();
        Street(f);
        var startsOn = change is Change.Destroyed or Change.Disabled or Change.MovedAway or Change.Enabled;
        // At x = 0.8 the unit box has its near face at 0.3, inside the probe's radius of 0.5. The
        // far place at x = 40, z = 30 lies outside the street, whose houses end at x = 34 and z =
        // 28.
        var target = change == Change.Added ? null : PhysicsFixture.Box("T", startsOn ? new Vector3(0.8f, 0.5f, 0f) : new Vector3(40f, 0.5f, 30f), Vector3.One);
        if (change == Change.Enabled)
        {
            target!.Enabled = false;
        }
        var recorder = Probe(new Vector3(0f, 0.5f, 0f), 0.5f);
        f.Steps(Settle);
        recorder.Events.Clear();

        switch (change)
        {
            case Change.Added: target = PhysicsFixture.Box("T", new Vector3(0.8f, 0.5f, 0f), Vector3.One); break;
            case Change.Destroyed: EngineObject.Destroy(target!.SceneObject); break;
            case Change.Disabled: target!.Enabled = false; break;
            case Change.Enabled: target!.Enabled = true; break;
            case Change.MovedOnto: target!.Transform.Position = new Vector3(0.8f, 0.5f, 0f); break;
            default: target!.Transform.Position = new Vector3(40f, 0.5f, 30f); break;
        }
        f.Steps(1);

        // Stay events are left out because a target that was on the probe may add them, and the
        // rest must be one single event: a second enter or exit for the same change fails the
        // test.
        Assert.Equal(new[] { expected }, recorder.Events.Where(e => e.EndsWith(":T", StringComparison.Ordinal) && !e.StartsWith("stay", StringComparison.Ordinal)));
        Assert.Equal(onProbe, f.World.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.5f).Any(c => c.Name == "T"));
        // The ray runs along z = 0 from x = -5 to 5, between the house rows whose faces are at z =
        // -2 and 2, so T is the solid thing in its way. Triggers are ignored, or the probe's own
        // sphere would be hit first at x = -0.5.
        Assert.Equal(onProbe, f.World.Raycast(new Ray(new Vector3(-5f, 0.5f, 0f), Vector3.UnitX), out var hit, 10f, Layers.AllMask, TriggerHits.Ignore) && hit.Collider.Name == "T");
    }

    /// <summary>A settled collider moved or added between steps is found by the next query of the same frame, where it now is.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_query_right_after_a_settled_collider_moves_or_one_is_added_finds_it_where_it_now_is(bool added)
    {
        var f = new PhysicsFixture();
        Street(f);
        var box = added ? null : PhysicsFixture.Box("T", new Vector3(40f, 0.5f, 30f), Vector3.One);
        f.Steps(Settle);
        // A query reads the hash of this frame before the change.
        Assert.Empty(f.World.OverlapSphere(new Vector3(-30f, 0.5f, -20f), 1f));

        if (added)
        {
            box = PhysicsFixture.Box("T", new Vector3(-30f, 0.5f, -20f), Vector3.One);
        }
        else
        {
            box!.Transform.Position = new Vector3(-30f, 0.5f, -20f);
        }

        // No step runs between the change and these queries, so the queries themselves must take
        // the change in. The place lies in a gap of the street: the houses around it end at x =
        // -32 and start again at x = -28, while the queries reach from -31 to -29.
        Assert.Same(box, Assert.Single(f.World.OverlapSphere(new Vector3(-30f, 0.5f, -20f), 1f)));
        Assert.Same(box, Assert.Single(f.World.OverlapBox(new Vector3(-30f, 0.5f, -20f), Vector3.One, Quaternion.Identity)));
        Assert.True(f.World.Raycast(new Ray(new Vector3(-30f, 5f, -20f), -Vector3.UnitY), out var hit, 10f));
        Assert.Same(box, hit.Collider);
        Assert.Empty(f.World.OverlapSphere(new Vector3(40f, 0.5f, 30f), 1f));
    }

    /// <summary>
    /// A wide probe over a spread-out level, where many cells share a bucket of the hash: settled buildings and
    /// moving bodies must come in the order of a level hashed afresh, for contacts and for queries alike.
    /// </summary>
    [Theory]
    [InlineData(6f, 2f)]
    [InlineData(120f, 50f)]
    [InlineData(400f, 150f)]
    public void A_spread_out_level_reports_in_the_same_order_settled_as_freshly_hashed(float spread, float probeRadius)
    {
        // Both calls draw from the same seed, so the two levels are identical and differ only in
        // how long they stood still before the probe came.
        var fresh = SpreadOutLevel(spread, probeRadius, stillSteps: 1);
        var settled = SpreadOutLevel(spread, probeRadius, stillSteps: Settle);

        // Guards the comparisons below: with few or no contacts, equal order would say little.
        Assert.True(fresh.Enters.Count > 20);
        Assert.Equal(fresh.Enters, settled.Enters);
        Assert.Equal(fresh.Overlaps, settled.Overlaps);
        Assert.Equal(fresh.Hits, settled.Hits);
    }

    /// <summary>
    /// Buildings taken down in numbers (so the settled tier is emptied and filed anew), others put up and moved
    /// meanwhile: every collider left must still be found where it stands.
    /// </summary>
    [Fact]
    public void Through_waves_of_buildings_coming_going_and_moving_every_one_left_is_still_found()
    {
        // The fixed seed makes the waves the same in each run, so a failure can be repeated. A
        // wave takes down about a third of the boxes and puts up 100, which keeps the number near
        // 300: 300 less 100, plus 100.
        var f = new PhysicsFixture();
        var random = new Random(5);
        var boxes = new List<BoxShape>();
        var made = 0;
        void Build(int count)
        {
            for (var i = 0; i < count; i++, made++)
            {
                // Places are on a grid of 2 with boxes 1 wide, so two boxes either share a place
                // or stand clear of each other. Sharing is possible, which is why the check below
                // asks whether a box is among those found and not whether it is alone.
                boxes.Add(PhysicsFixture.Box("B" + made, new Vector3(random.Next(60) * 2f, 0.5f, random.Next(60) * 2f), Vector3.One));
            }
        }
        Build(300);
        var missing = new List<string>();
        for (var wave = 0; wave < 12; wave++)
        {
            f.Steps(Settle / 2 + random.Next(Settle));
            // Goes backwards so that RemoveAt shifts only boxes already visited and none is
            // skipped.
            for (var i = boxes.Count - 1; i >= 0; i--)
            {
                if (random.Next(3) == 0)
                {
                    EngineObject.Destroy(boxes[i].SceneObject);
                    boxes.RemoveAt(i);
                }
                else if (random.Next(8) == 0)
                {
                    boxes[i].Transform.Position = new Vector3(random.Next(60) * 2f, 0.5f, random.Next(60) * 2f);
                }
            }
            Build(100);
            f.Steps(1 + random.Next(3));
            // AddRange runs the query at once, before the next wave changes the list. The small
            // sphere sits at the box's centre, so a box filed where it stands must be among the
            // hits.
            missing.AddRange(boxes.Where(b => !f.World.OverlapSphere(b.Transform.Position, 0.1f).Contains(b)).Select(b => $"{b.Name} after wave {wave}"));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_collider_crossing_between_the_moving_and_settled_tiers_keeps_its_contacts_without_an_exit()
    {
        var f = new PhysicsFixture();
        var zone = PhysicsFixture.Box("Zone", Vector3.Zero, new Vector3(3f, 2f, 3f), trigger: true);
        // The zone has its own body, so its pair with the crate stays valid while the crate has
        // none. Without it, losing the crate's body would rightly end the contact.
        PhysicsFixture.Body(zone, kinematic: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var crate = PhysicsFixture.Box("Crate", new Vector3(0.5f, 0f, 0f), Vector3.One);
        var body = PhysicsFixture.Body(crate, kinematic: true);
        f.Steps(3);

        // The crate loses its body and settles in the zone, then gets one again: the zone's contact goes on.
        EngineObject.Destroy(body);
        f.Steps(Settle);
        PhysicsFixture.Body(crate, kinematic: true);
        f.Steps(Settle);

        Assert.Equal(new[] { "enter:Crate" }, zoneLog.Events.Where(e => !e.StartsWith("stay", StringComparison.Ordinal)));
        // One event per step: 3 + 60 + 60 = 123, an enter and 122 stays. A step without a stay, or
        // with two, would change the count even if no exit showed.
        Assert.Equal(3 + 2 * Settle, zoneLog.Events.Count);
    }

    [Fact]
    public void A_body_walking_through_a_settled_trigger_enters_stays_and_exits()
    {
        var f = new PhysicsFixture();
        Street(f);
        var gate = PhysicsFixture.Box("Gate", Vector3.Zero, new Vector3(3f, 2f, 3f), trigger: true);
        var gateLog = gate.SceneObject.AddComponent<ContactRecorder>();
        var walker = PhysicsFixture.Sphere("Walker", new Vector3(-6f, 0f, 0f), 0.3f);
        PhysicsFixture.Body(walker, kinematic: true);
        var walkerLog = walker.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(Settle);

        for (var x = -6f; x <= 6f; x += 0.5f)
        {
            walker.Transform.Position = new Vector3(x, 0f, 0f);
            f.Steps(1);
        }

        // In touch while the walker's centre is within its radius of the gate's faces.
        var inside = Enumerable.Range(0, 25).Count(k => MathF.Abs(-6f + k * 0.5f) <= 1.5f + 0.3f);
        var expected = new[] { "enter" }.Concat(Enumerable.Repeat("stay", inside - 1)).Append("exit").ToList();
        Assert.Equal(expected.Select(e => e + ":Walker"), gateLog.Events);
        Assert.Equal(expected.Select(e => e + ":Gate"), walkerLog.Events);
    }

    /// <summary>
    /// Houses 2 wide stand 6 apart in 12 columns and 10 rows; house 65 is in column 5 and row 5, at
    /// x = -3, z = 3. The origin falls in the middle of a crossing whose nearest faces are 2 away
    /// on both axes, and tests rely on that room for their probe, gate and walker.
    /// </summary>
    private static void Street(PhysicsFixture f)
    {
        for (var i = 0; i < 120; i++)
        {
            PhysicsFixture.Box("House" + i, new Vector3(i % 12 * 6f - 33f, 1f, i / 12 * 6f - 27f), new Vector3(2f, 2f, 2f));
        }
    }

    /// <summary>
    /// Record equality would compare these lists by reference, so the test compares them one by
    /// one.
    /// </summary>
    private sealed record Outcome(List<string> Enters, List<string> Overlaps, List<string> Hits);

    /// <summary>
    /// The order of the random draws is part of the setup: another draw in the loop would alter all
    /// later boxes, though equally for both runs.
    /// </summary>
    private static Outcome SpreadOutLevel(float spread, float probeRadius, int stillSteps)
    {
        var f = new PhysicsFixture();
        var random = new Random(11);
        float Next() => (float)(random.NextDouble() * 2.0 - 1.0) * spread;
        for (var i = 0; i < 400; i++)
        {
            var size = new Vector3(0.5f + (float)random.NextDouble() * 5f, 1f, 0.5f + (float)random.NextDouble() * 5f);
            var box = PhysicsFixture.Box("B" + i, new Vector3(Next(), 0.5f, Next()), size);
            if (i % 7 == 0)
            {
                PhysicsFixture.Body(box, kinematic: true);
            }
        }
        f.Steps(stillSteps);
        var recorder = Probe(new Vector3(0f, 0.5f, 0f), probeRadius);
        f.Steps(1);
        var enters = recorder.Events.Where(e => e.StartsWith("enter:", StringComparison.Ordinal)).ToList();
        var overlaps = f.World.OverlapSphere(new Vector3(0f, 0.5f, 0f), probeRadius).Select(c => c.Name).ToList();
        // Starts at one side of the level and passes through the origin. Crossing to x = spread
        // takes about 2.09 times spread, so a length of three times spread covers the whole level.
        var hits = f.World.RaycastAll(new Ray(new Vector3(-spread, 0.5f, -spread * 0.3f), new Vector3(1f, 0f, 0.3f)), spread * 3f)
            .Select(h => h.Collider.Name).ToList();
        return new Outcome(enters, overlaps, hits);
    }
}
