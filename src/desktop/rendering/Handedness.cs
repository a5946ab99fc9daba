using System.Numerics;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (x right, y up, z forward); OpenGL's is right-handed. Mirroring z on both sides of
/// every matrix keeps the picture unmirrored and the triangle winding intact.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Our row-vector world matrix as raylib's column-major model matrix in GL space.</summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 baseMatrix, in Matrix4x4 world) => Matrix4x4.Transpose(ToGl(baseMatrix, world));

    /// <summary>The same in our row-vector layout, for moving a mesh's corners on the CPU.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 baseMatrix, in Matrix4x4 world) => s_mirror * baseMatrix * world * s_mirror;
}
