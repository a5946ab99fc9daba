using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// A flat ring in the x-y plane, seen from both sides: it stands in for the torus (the same inner and outer edge
/// as raylib's torus of tube 0.25 and size 1) at a tenth of its triangles. Content lays it down flat as it did
/// the torus.
/// </summary>
internal static class FlatRing
{
    private const float Inner = 0.375f;
    private const float Outer = 0.625f;

    public static Mesh Generate(int segments)
    {
        var mesh = new Mesh { VertexCount = segments * 12, TriangleCount = segments * 4 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var v = 0;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var in0 = Point(a0, Inner);
            var out0 = Point(a0, Outer);
            var in1 = Point(a1, Inner);
            var out1 = Point(a1, Outer);
            foreach (var (p, n) in Face(in0, out0, in1, out1, Vector3.UnitZ))
            {
                vertices[v] = p;
                normals[v] = n;
                uv[v++] = new Vector2(p.X + 0.5f, p.Y + 0.5f);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Vector3 Point(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);

    /// <summary>The segment's quad facing +z (counter-clockwise seen from there) and again facing -z.</summary>
    private static IEnumerable<(Vector3, Vector3)> Face(Vector3 in0, Vector3 out0, Vector3 in1, Vector3 out1, Vector3 up)
    {
        yield return (in0, up);
        yield return (out0, up);
        yield return (out1, up);
        yield return (in0, up);
        yield return (out1, up);
        yield return (in1, up);
        yield return (in0, -up);
        yield return (out1, -up);
        yield return (out0, -up);
        yield return (in0, -up);
        yield return (in1, -up);
        yield return (out1, -up);
    }
}
