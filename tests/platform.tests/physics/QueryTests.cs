/*
 * Checks ray casts, overlap queries and layer lookups against small scenes whose answers can be
 * worked out by hand. Most tests place colliders through PhysicsFixture and query the world at
 * once, without a step; one compares many random queries with a plain scan over the colliders.
 * Overlap results are sorted by name before lists are compared, because their order is not part of
 * what is checked, while ray hits are expected nearest first.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using static Warcamp.Platform.Tests.Physics.PhysicsFixture;

namespace Warcamp.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Ray_hits_come_nearest_first_and_only_from_masked_layers()
    {
        var f = new PhysicsFixture();
        // The boxes are created out of distance order, so a list in creation order would fail the
        // check.
        Box("far", new Vector3(9f, 0f, 0f), Vector3.One, Layers.Building);
        Box("unit", new Vector3(6f, 0f, 0f), Vector3.One, Layers.Unit);
        Box("near", new Vector3(3f, 0f, 0f), Vector3.One, Layers.Building);
        Sphere("round", new Vector3(12f, 0f, 0f), 0.5f, Layers.Building);
        Box("behind", new Vector3(-3f, 0f, 0f), Vector3.One, Layers.Building);

        var hits = f.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), 100f, Layers.Mask("Building"));

        Assert.Equal(new[] { "near", "far", "round" }, hits.Select(h => h.Collider.Name));
        // Distances run to the near surface: 3 - 0.5, 9 - 0.5 and 12 - 0.5.
        Assert.Equal(new[] { 2.5f, 8.5f, 11.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Vector3(2.5f, 0f, 0f), hits[0].Point);
        Assert.Equal(-Vector3.UnitX, hits[0].Normal);
    }

    [Fact]
    public void Raycast_gives_the_first_hit_within_its_length()
    {
        var f = new PhysicsFixture();
        Box("a", new Vector3(0f, 0f, 5f), Vector3.One);
        Box("b", new Vector3(0f, 0f, 8f), Vector3.One);
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, 2f));

        Assert.True(f.World.Raycast(ray, out var hit, 100f));
        Assert.Equal("a", hit.Collider.Name);
        // The near face of the first box is at 4.5, so a length of 4 falls short. The ray's
        // direction has length 2; if the limit were counted in multiples of it, 4 would reach 8 m
        // and hit.
        Assert.False(f.World.Raycast(ray, out _, 4f));
    }

    [Fact]
    public void Triggers_are_hit_unless_asked_otherwise()
    {
        var f = new PhysicsFixture();
        Box("volume", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        Box("wall", new Vector3(6f, 0f, 0f), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        Assert.Equal(2, f.World.RaycastAll(ray).Length);
        // Ignoring triggers must let the ray pass through the nearer volume and still report the
        // wall behind it.
        var solid = Assert.Single(f.World.RaycastAll(ray, 50f, Layers.AllMask, TriggerHits.Ignore));
        Assert.Equal("wall", solid.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        var f = new PhysicsFixture();
        Box("house", Vector3.Zero, new Vector3(4f, 4f, 4f));

        // The ray leaves through the face at x = 2, well within its length of 10, and that exit
        // must not count as a hit either.
        Assert.Empty(f.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), 10f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    public void Ray_meets_a_turned_box_on_its_face(float yaw)
    {
        var f = new PhysicsFixture();
        var box = Box("box", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

        Assert.True(f.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // Unturned, the face is 1 m in front of the centre, giving 9. At 45 degrees a vertical
        // edge faces the ray, half a diagonal away: 10 - 1.414 = 8.586.
        var expected = 10f - (yaw == 0f ? 1f : MathF.Sqrt(2f));
        Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void Capsule_is_hit_on_its_side_and_its_cap()
    {
        var f = new PhysicsFixture();
        var obj = new SceneObject("capsule");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        var capsule = obj.AddComponent<CapsuleShape>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;

        Assert.True(f.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var side));
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.True(f.World.Raycast(new Ray(new Vector3(0f, 10f, 5f), -Vector3.UnitY), out var cap));
        // Height includes the caps: 3 m puts the top at 1.5, and 10 - 1.5 = 8.5. Caps added on top
        // of the height would give 8.
        Assert.Equal(8.5f, cap.Distance, 3);
    }

    [Fact]
    public void Non_allocating_ray_cast_fills_the_callers_list()
    {
        var f = new PhysicsFixture();
        Box("a", new Vector3(2f, 0f, 0f), Vector3.One);
        Box("b", new Vector3(4f, 0f, 0f), Vector3.One);
        // The list starts with a stale entry, so a count of 2 with "a" in front shows that old
        // content is replaced, not appended to.
        var results = new List<RayHit> { default };
        var array = new RayHit[1];

        Assert.Equal(2, f.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), results));
        Assert.Equal("a", results[0].Collider.Name);
        // Two boxes are hit but the array has one slot: the result is the number stored, and the
        // nearest hit is the one kept.
        Assert.Equal(1, f.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), array));
        Assert.Equal("a", array[0].Collider.Name);
    }

    [Fact]
    public void Overlap_queries_find_touching_colliders_of_the_masked_layers()
    {
        var f = new PhysicsFixture();
        Box("inside", new Vector3(1f, 0f, 0f), Vector3.One, Layers.Unit);
        Sphere("edge", new Vector3(0f, 0f, 2.4f), 0.5f, Layers.Unit);
        Box("away", new Vector3(5f, 0f, 0f), Vector3.One, Layers.Unit);
        Box("other layer", Vector3.Zero, Vector3.One, Layers.Building);
        var found = new List<Collider>();

        f.World.OverlapSphere(Vector3.Zero, 2f, found, Layers.Mask("Unit"));
        // The sphere's centre at 2.4 is outside the radius of 2, but its surface reaches in to
        // 1.9, so touching is enough. The box at 5 starts at 4.5 and stays out.
        Assert.Equal(new[] { "edge", "inside" }, found.Select(c => c.Name).Order());

        var inBox = f.World.OverlapBox(new Vector3(5f, 0f, 0f), new Vector3(0.6f), Quaternion.Identity, Layers.AllMask);
        Assert.Equal("away", Assert.Single(inBox).Name);
    }

    [Fact]
    public void Spatial_hash_answers_like_a_scan_of_every_collider()
    {
        var f = new PhysicsFixture();
        // A fixed seed makes the same scene and queries come up on each run, so a failure can be
        // repeated.
        var random = new GameRandom(7);
        var all = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var p = new Vector3(random.Range(-40f, 40f), random.Range(0f, 2f), random.Range(-40f, 40f));
            all.Add(i % 2 == 0
                ? Box("b" + i, p, new Vector3(random.Range(0.2f, 3f), 1f, random.Range(0.2f, 3f)))
                : Sphere("s" + i, p, random.Range(0.1f, 1.5f)));
        }
        // One collider far larger than the rest lies under the whole scene. Its top is at y = 0, 1
        // m below the query centres, so queries with a radius above 1 must find it wherever they
        // are.
        all.Add(Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f)));
        var found = new List<Collider>();

        for (var q = 0; q < 50; q++)
        {
            // Centres range up to 45 while the small colliders end at 40, so queries beyond the
            // populated area are covered too.
            var center = new Vector3(random.Range(-45f, 45f), 1f, random.Range(-45f, 45f));
            var radius = random.Range(0.5f, 6f);
            f.World.OverlapSphere(center, radius, found);
            // The reference answer measures every collider by its closest point. Names carry the
            // loop index and are therefore unique, so equal name lists mean equal sets.
            var expected = all.Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius).Select(c => c.Name).Order();
            Assert.Equal(expected, found.Select(c => c.Name).Order());
        }
    }

    [Fact]
    public void Queries_see_a_collider_moved_since_the_last_step()
    {
        var f = new PhysicsFixture();
        var box = Box("box", Vector3.Zero, Vector3.One);
        // This step lets the world take in the box at the origin, so the empty result later shows
        // that its old place was given up.
        f.Steps(1);

        box.Transform.Position = new Vector3(30f, 0f, 0f);
        f.Steps(1);

        Assert.Empty(f.World.OverlapSphere(Vector3.Zero, 1f));
        Assert.Single(f.World.OverlapSphere(new Vector3(30f, 0f, 0f), 1f));
    }

    [Fact]
    public void Sizes_set_by_content_and_template_clones_take_effect()
    {
        var f = new PhysicsFixture();
        var box = Box("box", Vector3.Zero, Vector3.One);
        Assert.Empty(f.World.OverlapSphere(new Vector3(2f, 0f, 0f), 0.1f));

        box.Set("_size", new Vector3(5f, 1f, 1f));
        // Width 5 reaches to x = 2.5 and now covers the point at 2, where width 1 ended at 0.5. No
        // step runs in between, so the query itself must notice the changed field.
        Assert.Single(f.World.OverlapSphere(new Vector3(2f, 0f, 0f), 0.1f));

        var template = SceneObject.CreateTemplate("ball");
        // The value is set by field name on the template, and the clone must carry it both in its
        // Radius and in the shape that queries see.
        template.AddComponent<SphereShape>().Set("_radius", 2f);
        var clone = EngineObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        Assert.Equal(2f, clone.GetComponent<SphereShape>()!.Radius);
        // Radius 2 around z = 10 reaches to 12, so the probe at 11.5 lies inside the clone.
        Assert.Single(f.World.OverlapSphere(new Vector3(0f, 0f, 11.5f), 0.1f));
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(Layers.Building, Layers.NameToLayer("Building"));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal((1 << Layers.Unit) | (1 << Layers.Character), Layers.Mask("Unit", "Character"));
        // An unknown name must add no bit. Shifting by its index of -1 would not do that, since C#
        // masks the shift count and 1 << -1 sets the top bit.
        Assert.Equal(0, Layers.Mask("Nope"));
        Assert.Equal("UI", Layers.LayerToName(Layers.UI));
    }
}
