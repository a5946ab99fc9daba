/*
 * Describes when trigger contacts begin, last and end, and who is told. Most tests put a zone at
 * the origin, give the visitor a kinematic body, attach recorders to the objects and compare the
 * recorded events with an exact list. Enters and stays come from steps, while switching a collider
 * off or destroying it must deliver its exit inside that very call. A pair reports only if one
 * side has a body and their layers are not set to ignore each other.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways a visitor can vanish without moving out of the zone. The test expects the same
    /// result from all of them.
    /// </summary>
    public enum Ending
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
        DestroyCollider,
    }

    /// <summary>
    /// Three steps inside give an enter and two stays, the first step outside gives the exit, and
    /// the second one nothing. Only the mover has a body, yet both recorders hear the contact, each
    /// naming the other object.
    /// </summary>
    [Fact]
    public void Enter_then_stay_every_step_then_exit_on_both_objects()
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var mover = Sphere("mover", new Vector3(-3f, 0f, 0f), 0.25f);
        Body(mover, kinematic: true);
        var moverLog = mover.SceneObject.AddComponent<ContactRecorder>();

        f.Steps(2);
        Assert.Empty(zoneLog.Events);

        mover.Transform.Position = Vector3.Zero;
        f.Steps(3);
        mover.Transform.Position = new Vector3(3f, 0f, 0f);
        f.Steps(2);

        Assert.Equal(new[] { "enter:mover", "stay:mover", "stay:mover", "exit:mover" }, zoneLog.Events);
        Assert.Equal(new[] { "enter:zone", "stay:zone", "stay:zone", "exit:zone" }, moverLog.Events);
    }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyCollider)]
    public void Leaving_by_switching_off_gives_one_exit_at_once(Ending ending)
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var visitor = Sphere("visitor", Vector3.Zero, 0.25f);
        Body(visitor, kinematic: true);
        // The recorder notes at an exit whether it could still see this component on the leaving
        // object, which shows that the exit comes before the object is taken apart.
        visitor.SceneObject.AddComponent<Marker>();
        f.Steps(2);
        Assert.Equal(new[] { "enter:visitor", "stay:visitor" }, zoneLog.Events);

        switch (ending)
        {
            case Ending.DisableCollider:
                visitor.Enabled = false;
                break;
            case Ending.DeactivateObject:
                visitor.SceneObject.SetActive(false);
                break;
            case Ending.DestroyObject:
                EngineObject.Destroy(visitor.SceneObject);
                break;
            case Ending.DestroyCollider:
                EngineObject.Destroy(visitor);
                break;
        }

        // Delivered inside the call, before any further step, while the leaving object can still be read.
        Assert.Equal("exit:visitor", zoneLog.Events[^1]);
        Assert.Equal(new[] { true }, zoneLog.ExitSawMarker);
        // Further steps must not report the same exit again: the log stays at enter, stay and
        // exit.
        f.Steps(3);
        Assert.Equal(1, zoneLog.Count("exit:"));
        Assert.Equal(3, zoneLog.Events.Count);
        Assert.Equal(0, f.World.ContactCount);
    }

    [Fact]
    public void Switching_the_trigger_itself_off_tells_the_visitor()
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var visitor = Sphere("visitor", Vector3.Zero, 0.25f);
        Body(visitor, kinematic: true);
        var visitorLog = visitor.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(1);

        // No step follows before the check, so the exit must come from the setter itself. Switched
        // on again, the zone has forgotten the old contact, and the next step begins a new one
        // with an enter and not a stay.
        zone.Enabled = false;
        Assert.Equal(new[] { "enter:zone", "exit:zone" }, visitorLog.Events);

        zone.Enabled = true;
        f.Steps(1);
        Assert.Equal("enter:zone", visitorLog.Events[^1]);
    }

    [Fact]
    public void A_collider_switched_off_inside_an_enter_callback_gets_no_later_events()
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 2f, 4f), trigger: true);
        // Both visitors are inside the zone at the first step, so two enters are due when the
        // first one switches the zone off. This covers a change to the contacts while their events
        // are being delivered.
        zone.SceneObject.AddComponent<SwitchOffOnEnter>();
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var a = Sphere("a", new Vector3(-1f, 0f, 0f), 0.25f);
        Body(a, kinematic: true);
        var b = Sphere("b", new Vector3(1f, 0f, 0f), 0.25f);
        Body(b, kinematic: true);
        var bLog = b.SceneObject.AddComponent<ContactRecorder>();

        f.Steps(3);

        // The zone switched itself off at its first enter: every contact it had announced ended once, and
        // the visitor whose enter had not been delivered yet never hears of it.
        Assert.False(zone.Enabled);
        Assert.Equal(new[] { "enter:a", "exit:a" }, zoneLog.Events);
        // Equal counts accept both outcomes for b, hearing nothing or hearing an enter with its
        // exit. What may not happen is an enter that is never ended.
        Assert.Equal(bLog.Count("enter:"), bLog.Count("exit:"));
        Assert.Equal(0, f.World.ContactCount);
    }

    /// <summary>
    /// The visitor overlaps the zone in all three cases, so the body alone decides. Which side has
    /// it makes no difference, but with none on either side the pair stays silent.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Trigger_pairs_need_a_body_on_one_side(bool bodyOnZone, bool bodyOnVisitor, bool expectEvents)
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var visitor = Box("visitor", Vector3.Zero, Vector3.One);
        if (bodyOnZone)
        {
            Body(zone, kinematic: true);
        }
        if (bodyOnVisitor)
        {
            Body(visitor, kinematic: true);
        }

        f.Steps(2);

        Assert.Equal(expectEvents, zoneLog.Events.Count > 0);
    }

    [Fact]
    public void Ignored_layer_pairs_report_nothing()
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), Layers.Building, trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var visitor = Sphere("visitor", Vector3.Zero, 0.25f, Layers.Projectile);
        Body(visitor, kinematic: true);
        // Set before the first step, so no contact has begun that would have to end. The pair is
        // read back below with its layers swapped, as the setting holds for both orders.
        f.World.IgnoreLayerCollision(Layers.Building, Layers.Projectile);

        f.Steps(2);

        Assert.Empty(zoneLog.Events);
        Assert.True(f.World.GetIgnoreLayerCollision(Layers.Projectile, Layers.Building));
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_body_object_too()
    {
        var f = new PhysicsFixture();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var root = new SceneObject("root");
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var rootLog = root.AddComponent<ContactRecorder>();
        var child = Sphere("child", new Vector3(5f, 0f, 0f), 0.25f);
        // The child has a collider but no body, the root a body but no collider. The collider must
        // find the body up the hierarchy, which the check of AttachedBody confirms before contacts
        // are looked at.
        child.Transform.SetParent(root.Transform);
        var childLog = child.SceneObject.AddComponent<ContactRecorder>();
        f.Steps(1);
        Assert.Same(root.GetComponent<PhysicsBody>(), child.AttachedBody);

        // The child is 5 to the right of the root, so moving the root to x = -5 brings the child
        // to the middle of the zone. Its contact goes to the child's own object and also to the
        // one with the body, once each.
        root.Transform.Position = new Vector3(-5f, 0f, 0f);
        f.Steps(1);

        Assert.Equal(new[] { "enter:zone" }, childLog.Events);
        Assert.Equal(new[] { "enter:zone" }, rootLog.Events);
        _ = zone;
    }

    /// <summary>
    /// Must sit on an object with a BoxShape: it looks the shape up on its own object when the
    /// enter arrives, and would throw if there were none.
    /// </summary>
    private sealed class SwitchOffOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => GetComponent<BoxShape>()!.Enabled = false;
    }
}
