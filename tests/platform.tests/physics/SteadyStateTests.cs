using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

public class SteadyStateTests
{
    [Fact]
    public void Steps_with_lasting_contacts_allocate_nothing()
    {
        var f = new PhysicsFixture();
        for (var i = 0; i < 100; i++)
        {
            var p = new Vector3(i % 10 * 3f, 0.5f, i / 10 * 3f);
            var zone = Box("zone" + i, p, new Vector3(2f, 2f, 2f), trigger: true);
            zone.SceneObject.AddComponent<StayCounter>();
            Body(Sphere("visitor" + i, p, 0.3f), kinematic: true);
            var crate = Body(Box("crate" + i, p + new Vector3(0f, 2f, 1.2f), new Vector3(0.4f)), kinematic: false, gravity: true);
            crate.SceneObject.Layer = Layers.Unit;
        }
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

    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }
}
