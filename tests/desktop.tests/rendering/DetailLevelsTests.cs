using System.Numerics;
using Warcamp.Desktop.Rendering;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Tests.Rendering;

public class DetailLevelsTests
{
    [Theory]
    [InlineData(400f, ShapeDetail.Fine)]
    [InlineData(30f, ShapeDetail.Fine)]
    [InlineData(29.9f, ShapeDetail.Medium)]
    [InlineData(16f, ShapeDetail.Medium)]
    [InlineData(15.9f, ShapeDetail.Coarse)]
    [InlineData(8f, ShapeDetail.Coarse)]
    [InlineData(7.9f, ShapeDetail.Tiny)]
    [InlineData(4f, ShapeDetail.Tiny)]
    [InlineData(3.9f, ShapeDetail.Speck)]
    [InlineData(0.01f, ShapeDetail.Speck)]
    public void The_level_follows_the_width_on_screen(float pixels, ShapeDetail expected)
    {
        Assert.Equal(expected, DetailLevels.For(pixels));
    }

    public static TheoryData<ShapeDetail> CoarserLevels => new() { ShapeDetail.Medium, ShapeDetail.Coarse, ShapeDetail.Tiny, ShapeDetail.Speck };

    [Theory]
    [MemberData(nameof(CoarserLevels))]
    public void Every_level_keeps_its_widest_outlines_within_about_half_a_pixel_of_a_circle(ShapeDetail detail)
    {
        var widest = DetailLevels.WidestPixels(detail);
        var d = DetailLevels.Divisions(detail);

        // A polygon of n sides strays from its circle by r(1 - cos(pi/n)); a sphere's bands span half a turn.
        Assert.InRange(Stray(widest, d.Slices), 0f, 0.65f);
        Assert.InRange(Stray(widest, 2 * d.Rings), 0f, 0.65f);
        Assert.InRange(Stray(widest, d.RingSegments), 0f, 0.65f);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Torus, 20f, ShapeDetail.Medium)]
    [InlineData(PrimitiveMesh.Torus, 40f, ShapeDetail.Fine)]
    [InlineData(PrimitiveMesh.Torus, 10f, ShapeDetail.Coarse)]
    [InlineData(PrimitiveMesh.Sphere, 20f, ShapeDetail.Fine)]
    [InlineData(PrimitiveMesh.Cylinder, 20f, ShapeDetail.Fine)]
    [InlineData(PrimitiveMesh.Sphere, 10f, ShapeDetail.Coarse)]
    public void Only_a_ring_loses_segments_between_16_and_30_pixels(PrimitiveMesh mesh, float pixelsPerUnit, ShapeDetail expected)
    {
        // A unit's ring laid flat, one unit across its outer edge, seen at this many pixels a unit (the solids 0.8 wide).
        var world = World(new Vector3(0.8f, 0.8f, 0.2f), new Vector3(90f, 0f, 0f), Vector3.Zero);

        Assert.Equal(expected, DetailLevels.Choose(mesh, world, pixelsPerUnit));
        Assert.Equal(expected != ShapeDetail.Fine, DetailLevels.Divisions(expected).RingSegments < 32);
    }

    public static TheoryData<PrimitiveMesh, Vector3, Vector3, float> Widths => new()
    {
        // A spear shaft: long, but as narrow on screen as it is thick, however it is turned.
        { PrimitiveMesh.Cylinder, new Vector3(0.05f, 2.4f, 0.05f), new Vector3(70f, 0f, 20f), 0.05f },
        { PrimitiveMesh.Cone, new Vector3(0.3f, 0.5f, 0.2f), Vector3.Zero, 0.3f },
        { PrimitiveMesh.Capsule, new Vector3(0.6f, 0.4f, 0.6f), new Vector3(0f, 45f, 0f), 0.6f },
        // A stretched sphere is as wide as its longest axis.
        { PrimitiveMesh.Sphere, new Vector3(0.2f, 0.5f, 0.3f), new Vector3(30f, 60f, 0f), 0.5f },
        // A unit's ring, laid flat: its outer edge is 1.25 times its scale across its own x-y plane.
        { PrimitiveMesh.Torus, new Vector3(0.8f, 1.2f, 0.25f), new Vector3(90f, 0f, 0f), 1.5f },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void The_round_width_is_taken_across_the_shapes_round_outline(PrimitiveMesh mesh, Vector3 scale, Vector3 degrees, float expected)
    {
        var world = World(scale, degrees, new Vector3(3f, 1f, -7f));

        Assert.Equal(expected, DetailLevels.RoundWidth(mesh, world), 4);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Plane)]
    [InlineData(PrimitiveMesh.Quad)]
    public void Shapes_without_levels_stay_fine_at_any_size(PrimitiveMesh mesh)
    {
        var world = World(new Vector3(0.1f, 0.2f, 0.1f), Vector3.Zero, Vector3.Zero);

        Assert.Equal(ShapeDetail.Fine, DetailLevels.Choose(mesh, world, 1f));
        Assert.Equal(ShapeDetail.Fine, DetailLevels.Choose(mesh, world, 1000f));
    }

    [Theory]
    [InlineData(200f, ShapeDetail.Fine)]
    // 25 pixels across: a head is still seen whole at normal army sizes.
    [InlineData(100f, ShapeDetail.Fine)]
    [InlineData(60f, ShapeDetail.Coarse)]
    [InlineData(30f, ShapeDetail.Tiny)]
    [InlineData(10f, ShapeDetail.Speck)]
    public void A_head_loses_detail_as_it_goes_further_away(float pixelsPerUnit, ShapeDetail expected)
    {
        var head = World(new Vector3(0.25f), Vector3.Zero, new Vector3(0f, 1.6f, 0f));

        Assert.Equal(expected, DetailLevels.Choose(PrimitiveMesh.Sphere, head, pixelsPerUnit));
    }

    private static float Stray(float widthPixels, int sides) => widthPixels / 2f * (1f - MathF.Cos(MathF.PI / sides));

    private static Matrix4x4 World(Vector3 scale, Vector3 degrees, Vector3 position) =>
        Matrix4x4.CreateScale(scale) *
        Matrix4x4.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f) *
        Matrix4x4.CreateTranslation(position);
}
