/*
 * Measures that physics steps and queries allocate no managed memory once a scene has run for a
 * while. Each test builds a crowd, gets its first allocations over with, then reads the thread's
 * allocation counter before and after the steps in question. Code between the two readings must
 * not allocate itself, so checks and messages come after the second one. The tests also check that
 * contacts or hits were really there, since a scene where nothing touches would pass for free.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

[Collection(AllocationMeasurement.Name)]
public class SteadyStateTests
{
    [Fact]
    public void Steps_with_lasting_contacts_allocate_nothing()
    {
        var f = new PhysicsFixture();
        // A visitor sits in the middle of each zone and never leaves, which gives 100 lasting
        // contacts. Crates with gravity add bodies that are not kinematic to the same steps.
        for (var i = 0; i < 100; i++)
        {
            var p = new Vector3(i % 10 * 3f, 0.5f, i / 10 * 3f);
            var zone = Box("zone" + i, p, new Vector3(2f, 2f, 2f), trigger: true);
            zone.SceneObject.AddComponent<StayCounter>();
            Body(Sphere("visitor" + i, p, 0.3f), kinematic: true);
            var crate = Body(Box("crate" + i, p + new Vector3(0f, 2f, 1.2f), new Vector3(0.4f)), kinematic: false, gravity: true);
            crate.SceneObject.Layer = Layers.Unit;
        }
        // The warm-up lets the world reach its working size. It gives a visitor's zone one enter
        // and 199 stays, so the check for more than 200 stays passes only if stays also came
        // during the measured steps.
        f.Steps(200);
        var contacts = f.World.ContactCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            f.World.Step(GameTime.DefaultFixedDeltaTime);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(contacts >= 100);
        Assert.True(f.Host.Engine.FindAll<StayCounter>().All(c => c.Stays > 200));
        Assert.Equal(contacts, f.World.ContactCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_trigger_made_again_and_again_in_a_crowd_takes_contacts_kept_from_before()
    {
        var f = new PhysicsFixture();
        for (var i = 0; i < 12; i++)
        {
            Box("crowd" + i, new Vector3(i % 4 * 0.5f, 0f, i / 4 * 0.5f), new Vector3(0.4f));
        }
        var contacts = new List<int>();
        var allocated = new List<long>();
        // The first round may allocate its contacts; destroying the blast ends them, and the later
        // rounds must manage with what was kept. The blast's radius of 2 covers the whole crowd,
        // hence 12 contacts each round. The blast is made before the counter is read, so its own
        // creation is not measured.
        for (var round = 0; round < 4; round++)
        {
            var blast = Sphere("blast" + round, new Vector3(0.75f, 0f, 0.5f), 2f, trigger: true);
            Body(blast, kinematic: true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.World.Step(GameTime.DefaultFixedDeltaTime);
            f.World.Step(GameTime.DefaultFixedDeltaTime);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            contacts.Add(f.World.ContactCount);
            EngineObject.Destroy(blast.SceneObject);
            f.Steps(1);
            Assert.Equal(0, f.World.ContactCount);
        }

        Assert.All(contacts, c => Assert.Equal(12, c));
        // If the first round allocated nothing, the zeros after it would not show that contacts
        // are used again.
        Assert.True(allocated[0] > 0, "the first blast touches more than was kept ready for it");
        Assert.Equal([0L, 0L, 0L], allocated.Skip(1));
    }

    [Fact]
    public void Touches_that_begin_in_steps_after_the_bodies_came_allocate_nothing()
    {
        // A crowd of still boxes, and kinematic triggers made away from it that then sweep into it, as projectiles
        // fired at an army do: their contacts begin in steps where nothing joins.
        var f = new PhysicsFixture();
        for (var i = 0; i < 200; i++)
        {
            Box("crowd" + i, new Vector3(i % 20 * 0.8f, 0.5f, i / 20 * 0.8f), new Vector3(0.5f));
        }
        var sweepers = new List<PhysicsBody>();
        for (var i = 0; i < 40; i++)
        {
            var trigger = Sphere("sweeper" + i, new Vector3(i % 20 * 0.8f, 0.5f, -30f - i / 20 * 2f), 0.6f, trigger: true);
            trigger.SceneObject.AddComponent<StayCounter>();
            sweepers.Add(Body(trigger, kinematic: true));
        }
        // Lets the crowd and the sweepers join the world before measuring, so that only the
        // beginning of touches is left to cost anything.
        f.Steps(2);

        var touched = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 80; step++)
        {
            foreach (var body in sweepers)
            {
                // The front row needs 59 steps to go from z = -30 to -0.5, where its radius of 0.6
                // first reaches the boxes whose faces are at -0.25. The contacts therefore begin,
                // and many end again, within the 80 measured steps.
                body.Transform.Position += new Vector3(0f, 0f, 0.5f);
            }
            f.World.Step(GameTime.DefaultFixedDeltaTime);
            touched = Math.Max(touched, f.World.ContactCount);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asks for two contacts per sweeper at the peak, so the measured steps surely had many
        // touches beginning.
        Assert.True(touched >= 80, $"only {touched} contacts at once");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Walkers crossing a settled town, a crate pushed against a house and wide queries over the town: the steps
    /// and the queries allocate nothing once the town has settled.
    /// </summary>
    [Fact]
    public void Steps_and_queries_over_a_settled_town_allocate_nothing()
    {
        var f = new PhysicsFixture();
        for (var i = 0; i < 400; i++)
        {
            Box("house" + i, new Vector3(i % 20 * 3f, 1f, i / 20 * 3f), new Vector3(2f, 2f, 2f));
        }
        var walkers = new List<PhysicsBody>();
        for (var i = 0; i < 60; i++)
        {
            // Houses are 2 wide and 3 apart, so the lanes are 1 wide. Walkers of radius 0.3 go
            // along their middle and pass close by the houses without touching them.
            walkers.Add(Body(Sphere("walker" + i, new Vector3(1.5f + i % 19 * 3f, 1f, i / 19 * 3f), 0.3f, trigger: i % 2 == 0), kinematic: true));
        }
        var crate = Body(Box("crate", new Vector3(1.5f, 1f, 30f), new Vector3(0.8f)), kinematic: false);
        var found = new List<Collider>();
        var hits = new List<RayHit>();
        // One round of movement and queries, used for both the warm-up and the measurement. The
        // result lists are made once outside and handed in, so they have grown to size before the
        // counter is read.
        void Step(int k)
        {
            foreach (var w in walkers)
            {
                // Forward for 40 steps and back for 40, 4 units each way. The 200 warm-up steps
                // end on a forward leg, so the measured round goes from 4 to 8 units on and back
                // again.
                w.Transform.Position += new Vector3(0f, 0f, k % 80 < 40 ? 0.1f : -0.1f);
            }
            // Set anew in each step so that the crate keeps pressing on the house at x = 0, whose
            // face is only 0.1 away from it at the start.
            crate.Velocity = new Vector3(-1f, 0f, 0f);
            f.World.Step(GameTime.DefaultFixedDeltaTime);
            f.World.OverlapSphere(new Vector3(30f, 1f, 30f), 20f, found);
            f.World.OverlapBox(new Vector3(10f, 1f, 10f), new Vector3(4f, 1f, 4f), Quaternion.Identity, found);
            f.World.RaycastAll(new Ray(new Vector3(-1f, 1f, 1f), new Vector3(1f, 0f, 0.9f)), hits, 80f);
        }
        for (var k = 0; k < 200; k++)
        {
            Step(k);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 80; k++)
        {
            Step(k);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found.Count > 0 && hits.Count > 16);
        Assert.True(f.World.ContactCount > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts in a plain field because a recorder that stores text would allocate in the very steps
    /// being measured.
    /// </summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }
}
