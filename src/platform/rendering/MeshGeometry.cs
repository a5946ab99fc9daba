using System.Numerics;

namespace Warcamp.Platform.Rendering;

/// <summary>
/// A triangle mesh on the CPU, ready to upload: vertices with normals and texture coordinates, and triangles as
/// index triples, counter-clockwise seen from the front in a right-handed space. Vertices are shared between
/// triangles, so a renderer shades each corner once.
/// </summary>
public sealed class MeshGeometry
{
    /// <summary>16-bit indices: the most vertices one mesh may hold.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> Uvs => _uvs;

    public IReadOnlyList<ushort> Indices => _indices;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_positions.Count == MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices");
        }
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Check(a);
        Check(b);
        Check(c);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private void Check(int index)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {_positions.Count} vertices");
        }
    }
}
