using System.Numerics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Picks a round shape's level of detail from the width of its round outline on screen: a thin spear is as narrow
/// as its shaft, however long it is. Each level keeps the outline within about half a pixel of a true circle at
/// the sizes it is used for, so the levels look alike where they change.
/// </summary>
internal static class DetailLevels
{
    /// <summary>Rings at least this many pixels wide are drawn fine (32 segments), narrower ones medium (12 segments).</summary>
    public const float FineFromPixels = 30f;

    /// <summary>Round outlines narrower than this are drawn coarse (8 slices or segments); wider solids, fine (16 slices).</summary>
    public const float CoarseBelowPixels = 16f;

    /// <summary>... narrower than this, tiny (6) ...</summary>
    public const float TinyBelowPixels = 8f;

    /// <summary>... and narrower than this, a speck (4).</summary>
    public const float SpeckBelowPixels = 4f;

    // The ring's outer edge is 1.25 wide at scale 1; the other round shapes are 1 wide.
    private const float RingWidth = 1.25f;

    // Finest first, in the order of ShapeDetail. Only rings are drawn at the medium level. Down to 8 pixels a sphere
    // keeps more bands than its slices need for its outline: the light on a head seen from the side shows them.
    // Below that its bands step no finer than its slices.
    private static readonly ShapeDivisions[] s_divisions = [new(16, 12, 32), new(16, 12, 12), new(8, 6, 8), new(6, 3, 6), new(4, 2, 4)];

    public static int LevelCount => s_divisions.Length;

    public static ShapeDivisions Divisions(ShapeDetail detail) => s_divisions[(int)detail];

    /// <summary>The widest round outline, in pixels, drawn at a level; fine has no bound.</summary>
    public static float WidestPixels(ShapeDetail detail) => detail switch
    {
        ShapeDetail.Fine => float.PositiveInfinity,
        ShapeDetail.Medium => FineFromPixels,
        ShapeDetail.Coarse => CoarseBelowPixels,
        ShapeDetail.Tiny => TinyBelowPixels,
        _ => SpeckBelowPixels,
    };

    /// <summary>The width in world units of the shape's round outline under its world matrix; 0 for shapes without levels.</summary>
    public static float RoundWidth(PrimitiveMesh mesh, in Matrix4x4 world)
    {
        var x = Axis(world.M11, world.M12, world.M13);
        var y = Axis(world.M21, world.M22, world.M23);
        var z = Axis(world.M31, world.M32, world.M33);
        return mesh switch
        {
            PrimitiveMesh.Sphere => MathF.Max(x, MathF.Max(y, z)),
            // Round about their local y axis: the width is across x and z.
            PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Capsule => MathF.Max(x, z),
            // Laid in its local x-y plane.
            PrimitiveMesh.Torus => RingWidth * MathF.Max(x, y),
            _ => 0f,
        };
    }

    /// <summary>The level to draw a shape at, given how many pixels a world unit spans where it stands.</summary>
    public static ShapeDetail Choose(PrimitiveMesh mesh, in Matrix4x4 world, float pixelsPerUnit)
    {
        var width = RoundWidth(mesh, world);
        // Shapes without levels keep one, so their instances stay in one batch.
        var detail = width > 0f ? For(width * pixelsPerUnit) : ShapeDetail.Fine;
        // A flat ring shows only its outline; a solid's light shows its facets too, so solids keep the fine level
        // down to 16 pixels, where a unit is still seen at normal army sizes.
        return detail == ShapeDetail.Medium && mesh != PrimitiveMesh.Torus ? ShapeDetail.Fine : detail;
    }

    public static ShapeDetail For(float pixels) => pixels switch
    {
        < SpeckBelowPixels => ShapeDetail.Speck,
        < TinyBelowPixels => ShapeDetail.Tiny,
        < CoarseBelowPixels => ShapeDetail.Coarse,
        < FineFromPixels => ShapeDetail.Medium,
        _ => ShapeDetail.Fine,
    };

    private static float Axis(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
