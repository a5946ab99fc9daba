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
    /// <summary>Round outlines narrower than this many pixels are drawn coarse (8 slices in place of 16).</summary>
    public const float CoarseBelowPixels = 16f;

    /// <summary>... narrower than this, tiny (6 slices) ...</summary>
    public const float TinyBelowPixels = 8f;

    /// <summary>... and narrower than this, a speck (4 slices).</summary>
    public const float SpeckBelowPixels = 4f;

    /// <summary>
    /// A flat ring keeps its finest level (32 segments) from this width up. Its coarser levels (12, 8, 6) hold the
    /// outline within half a pixel up to about twice the widths of the solid shapes' levels, so all its thresholds are
    /// those scaled by this over <see cref="CoarseBelowPixels"/>: 30, 15 and 7.5 pixels.
    /// </summary>
    public const float RingFineFromPixels = 30f;

    // The ring's outer edge is 1.25 wide at scale 1; the other round shapes are 1 wide.
    private const float RingWidth = 1.25f;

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
        if (width <= 0f)
        {
            return ShapeDetail.Fine;
        }
        var pixels = width * pixelsPerUnit;
        return mesh == PrimitiveMesh.Torus ? ForRing(pixels) : For(pixels);
    }

    /// <summary>The level of a flat ring whose outer edge is this many pixels wide.</summary>
    public static ShapeDetail ForRing(float pixels) => For(pixels * (CoarseBelowPixels / RingFineFromPixels));

    public static ShapeDetail For(float pixels) => pixels switch
    {
        < SpeckBelowPixels => ShapeDetail.Speck,
        < TinyBelowPixels => ShapeDetail.Tiny,
        < CoarseBelowPixels => ShapeDetail.Coarse,
        _ => ShapeDetail.Fine,
    };

    private static float Axis(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
