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
    /// <summary>Round outlines at least this many pixels wide are drawn fine (16 slices, a ring 32 segments).</summary>
    public const float FineFromPixels = 30f;

    /// <summary>... narrower than <see cref="FineFromPixels"/>, medium (12 slices) ...</summary>
    public const float CoarseBelowPixels = 16f;

    /// <summary>... narrower than this, coarse (8 slices) ...</summary>
    public const float TinyBelowPixels = 8f;

    /// <summary>... narrower than this, tiny (6 slices), and below this a speck (4 slices).</summary>
    public const float SpeckBelowPixels = 4f;

    // The ring's outer edge is 1.25 wide at scale 1; the other round shapes are 1 wide.
    private const float RingWidth = 1.25f;

    // Finest first, in the order of ShapeDetail. A sphere's bands step no finer than its slices do, so its profile
    // from the side is as round as its outline from above. The fine level keeps its old 12 bands: the picture of
    // shapes large on screen stays as it was.
    private static readonly ShapeDivisions[] s_divisions = [new(16, 12, 32), new(12, 6, 12), new(8, 4, 8), new(6, 3, 6), new(4, 2, 4)];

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
        return width > 0f ? For(width * pixelsPerUnit) : ShapeDetail.Fine;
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
