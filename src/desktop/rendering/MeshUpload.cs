using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>Copies a mesh built on the CPU into a raylib mesh with its index buffer and uploads it.</summary>
internal static class MeshUpload
{
    public static Mesh Upload(MeshGeometry geometry)
    {
        var mesh = new Mesh { VertexCount = geometry.VertexCount, TriangleCount = geometry.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Copy(geometry.Positions, mesh.VerticesAs<Vector3>());
        Copy(geometry.Normals, mesh.NormalsAs<Vector3>());
        Copy(geometry.Uvs, mesh.TexCoordsAs<Vector2>());
        Copy(geometry.Indices, mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A merged model: each corner's colour carries, in its red channel, the shape it came from.</summary>
    public static Mesh Upload(BakedGeometry geometry)
    {
        var mesh = new Mesh { VertexCount = geometry.VertexCount, TriangleCount = geometry.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Copy(geometry.Positions, mesh.VerticesAs<Vector3>());
        Copy(geometry.Normals, mesh.NormalsAs<Vector3>());
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            colors[i] = new Color(geometry.Slots[i], (byte)0, (byte)0, (byte)255);
        }
        Copy(geometry.Indices, mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A source longer than its target throws; a shorter one leaves the tail unwritten.
    /// </summary>
    private static void Copy<T>(IReadOnlyList<T> from, Span<T> to)
    {
        for (var i = 0; i < from.Count; i++)
        {
            to[i] = from[i];
        }
    }
}
