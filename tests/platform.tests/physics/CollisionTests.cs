/*
 * Checks how bodies respond to walls, the floor plane, explosions and plain forces. Scenes come
 * from PhysicsFixture: a collider is built first, Body then makes it movable, and Steps advances
 * the simulation. Recorder components on the objects collect the collision callbacks, so a test
 * can check their number and content as well as the final positions and velocities.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(200f, 0.2f)]
    public void A_moving_projectile_hits_a_wall_once_and_stops_there(float speed, float wallThickness)
    {
        var f = new PhysicsFixture();
        var wall = Box("wall", new Vector3(5f, 0f, 0f), new Vector3(wallThickness, 4f, 4f));
        var wallLog = wall.SceneObject.AddComponent<ContactRecorder>();
        var shot = Sphere("shot", Vector3.Zero, 0.1f);
        var body = Body(shot, kinematic: false);
        // The shot flies at y = 0 with its lower half below the floor plane, so floor contact is
        // switched off to leave the wall as the only thing it meets.
        body.GroundContact = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        var shotLog = shot.SceneObject.AddComponent<ContactRecorder>();

        f.Steps(100);

        // Comparing the whole list also catches a repeated hit. In the fast case shot and wall
        // overlap for only 0.4 m, or 2 ms at 200 m/s, so a longer step could jump across if only
        // its end position were tested.
        Assert.Equal(new[] { "hit:shot" }, wallLog.Events);
        Assert.Equal(new[] { "hit:wall" }, shotLog.Events);
        // Pushed back out on the near side and no longer moving into the wall.
        Assert.InRange(shot.Transform.Position.X, 4.5f - wallThickness, 5f - wallThickness * 0.5f);
        Assert.True(body.Velocity.X <= 1e-3f);
    }

    [Fact]
    public void Collision_tells_each_side_the_other_and_a_normal_pointing_at_it()
    {
        var f = new PhysicsFixture();
        var wall = Box("wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var wallNormals = wall.SceneObject.AddComponent<NormalRecorder>();
        var shot = Sphere("shot", Vector3.Zero, 0.25f);
        var body = Body(shot, kinematic: false);
        body.GroundContact = false;
        body.Velocity = new Vector3(5f, 0f, 0f);
        var shotNormals = shot.SceneObject.AddComponent<NormalRecorder>();

        f.Steps(40);

        var atShot = Assert.Single(shotNormals.Normals);
        var atWall = Assert.Single(wallNormals.Normals);
        // The normal points from the other collider towards the receiver: the shot arrives along
        // +X and gets -X, the wall gets +X.
        Assert.True(atShot.X < -0.99f);
        Assert.True(atWall.X > 0.99f);
    }

    [Fact]
    public void Kinematic_bodies_touching_solid_colliders_report_no_collision()
    {
        var f = new PhysicsFixture();
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        var wallLog = wall.SceneObject.AddComponent<ContactRecorder>();
        // Unit boxes 0.5 m apart overlap by half, so contact is certain; yet the kinematic mover
        // must be neither reported nor pushed out.
        var mover = Box("mover", new Vector3(0.5f, 0f, 0f), Vector3.One);
        Body(mover, kinematic: true);

        f.Steps(3);

        Assert.Empty(wallLog.Events);
        Assert.Equal(0.5f, mover.Transform.Position.X);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_floor_plane()
    {
        var f = new PhysicsFixture();
        var crate = Box("crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = Body(crate, kinematic: false, gravity: true);

        f.Steps(150);

        Assert.True(body.IsGrounded);
        // The scene has no floor collider, so the world's own plane at y = 0 has to catch the
        // crate, whose underside starts at 4.5.
        Assert.Equal(0f, crate.Bounds.Min.Y, 2);
        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void Explosion_pushes_bodies_away_from_its_centre_harder_when_nearer()
    {
        var f = new PhysicsFixture();
        var center = new Vector3(0f, 0.5f, 0f);
        var near = Body(Sphere("near", new Vector3(2f, 0.5f, 0f), 0.25f), kinematic: false);
        var far = Body(Sphere("far", new Vector3(0f, 0.5f, -6f), 0.25f), kinematic: false);
        var outside = Body(Sphere("outside", new Vector3(20f, 0.5f, 0f), 0.25f), kinematic: false);
        var pinned = Body(Sphere("pinned", new Vector3(-2f, 0.5f, 0f), 0.25f), kinematic: true);
        foreach (var b in new[] { near, far, outside })
        {
            b.UseGravity = false;
        }
        f.Steps(1);
        // Same order as the indexes used in the assertions: near, far, outside, pinned.
        var before = new[] { near.Position, far.Position, outside.Position, pinned.Position };

        foreach (var b in new[] { near, far, outside, pinned })
        {
            // With a radius of 15, the bodies at 2 m and 6 m are pushed and the one at 20 m is
            // not. The pinned body is as close as the near one and stays only because it is
            // kinematic.
            b.AddExplosionForce(100f, center, 15f, 0f, ForceKind.Impulse);
        }
        f.Steps(5);

        Assert.True((near.Position - before[0]).X > 0f);
        Assert.True((far.Position - before[1]).Z < 0f);
        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(before[2], outside.Position);
        Assert.Equal(before[3], pinned.Position);
    }

    [Fact]
    public void Upward_modifier_lifts_what_the_explosion_pushes()
    {
        var f = new PhysicsFixture();
        var piece = Body(Sphere("piece", new Vector3(3f, 0.25f, 0f), 0.25f), kinematic: false);
        piece.UseGravity = false;

        // Piece and centre share the same height, so without the modifier of 2 the push would be
        // purely horizontal. An impulse changes the velocity at once, so no step is needed before
        // the checks.
        piece.AddExplosionForce(10f, new Vector3(0f, 0.25f, 0f), 10f, 2f, ForceKind.Impulse);

        Assert.True(piece.Velocity.Y > 0f);
        Assert.True(piece.Velocity.X > 0f);
    }

    [Fact]
    public void Forces_follow_their_kind_and_mass()
    {
        var f = new PhysicsFixture();
        var body = Body(Sphere("b", new Vector3(0f, 1f, 0f), 0.25f), kinematic: false);
        body.GroundContact = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(4f, 0f, 0f), ForceKind.Impulse);
        // An impulse is divided by the mass, 4 / 2 = 2. The velocity change after it ignores the
        // mass and adds the full 4, giving 6.
        Assert.Equal(2f, body.Velocity.X, 4);
        body.AddForce(new Vector3(4f, 0f, 0f), ForceKind.VelocityChange);
        Assert.Equal(6f, body.Velocity.X, 4);

        body.AddForce(new Vector3(0f, 0f, 100f));
        f.Steps(1);
        // The default kind acts over time: it takes effect in the step and adds force / mass *
        // step length. Using the z axis keeps it apart from the earlier x values.
        Assert.Equal(100f / 2f * GameTime.DefaultFixedDeltaTime, body.Velocity.Z, 4);
    }

    private sealed class NormalRecorder : Behaviour
    {
        public readonly List<Vector3> Normals = new();

        /// <summary>
        /// Adds one entry per callback, so Assert.Single on the list also proves that the collision
        /// was reported once.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => Normals.Add(collision.Normal);
    }
}
