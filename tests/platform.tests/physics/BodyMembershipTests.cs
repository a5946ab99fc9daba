using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

/// <summary>
/// A collider belongs to the nearest enabled body at or above it, however bodies come and go around it: the
/// colliders a change reaches look again, the rest of the scene keeps its bodies.
/// </summary>
public class BodyMembershipTests
{
    [Fact]
    public void A_collider_follows_bodies_that_come_go_and_change_above_it()
    {
        var f = new PhysicsFixture();
        var outer = new SceneObject("outer");
        var inner = new SceneObject("inner");
        inner.Transform.SetParent(outer.Transform);
        var shape = Sphere("shape", Vector3.Zero, 0.5f);
        shape.Transform.SetParent(inner.Transform);
        var bystander = Sphere("bystander", new Vector3(10f, 0f, 0f), 0.5f);
        var bystanderBody = Body(bystander, kinematic: true);
        f.Steps(1);
        Assert.Null(shape.AttachedBody);

        var outerBody = outer.AddComponent<PhysicsBody>();
        f.Steps(1);
        Assert.Same(outerBody, shape.AttachedBody);

        // A nearer body takes over; switched off it leaves the collider static; once it is gone the outer one has it again.
        var innerBody = inner.AddComponent<PhysicsBody>();
        f.Steps(1);
        Assert.Same(innerBody, shape.AttachedBody);
        innerBody.Enabled = false;
        f.Steps(1);
        Assert.Null(shape.AttachedBody);
        EngineObject.Destroy(innerBody);
        f.Steps(1);
        Assert.Same(outerBody, shape.AttachedBody);

        // Moved under another body's object, then out of every body.
        shape.Transform.SetParent(bystander.Transform);
        f.Steps(1);
        Assert.Same(bystanderBody, shape.AttachedBody);
        shape.Transform.SetParent(null);
        f.Steps(1);
        Assert.Null(shape.AttachedBody);

        EngineObject.Destroy(outer);
        f.Steps(1);
        Assert.Same(bystanderBody, bystander.AttachedBody);
    }

    [Fact]
    public void A_body_moves_by_the_colliders_that_belong_to_it_now()
    {
        var f = new PhysicsFixture();
        new SceneObject("ground").AddComponent<BoxShape>().Size = new Vector3(40f, 1f, 40f);
        var faller = new SceneObject("faller");
        faller.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = faller.AddComponent<PhysicsBody>();
        body.UseGravity = true;
        // A low foot joins the body after it has started falling: the body must come to rest on the foot, not its centre.
        f.Steps(5);
        var foot = Sphere("foot", new Vector3(0f, 2f, 0f), 0.25f);
        foot.Transform.SetParent(faller.Transform);
        f.Steps(240);

        Assert.Same(body, foot.AttachedBody);
        Assert.InRange(foot.Transform.Position.Y, 0.6f, 0.9f);
    }
}
