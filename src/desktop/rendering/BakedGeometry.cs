using System.Numerics;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// A model's shapes merged into one mesh in the model's own space (raylib's axes), each corner carrying the index of
/// the shape it came from, so one palette row per look colours every shape.
/// </summary>
internal sealed class BakedGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<byte> _slots = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<byte> Slots => _slots;

    public IReadOnlyList<ushort> Indices => _indices;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a shape's triangles moved by <paramref name="placement"/>; false when the mesh would outgrow its 16-bit indices.</summary>
    public bool Add(Warcamp.Platform.Rendering.MeshGeometry shape, in Matrix4x4 placement, byte slot)
    {
        if (_positions.Count + shape.VertexCount > ushort.MaxValue)
        {
            return false;
        }
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var first = _positions.Count;
        for (var i = 0; i < shape.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(shape.Positions[i], placement));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(shape.Normals[i], normalMatrix)));
            _slots.Add(slot);
        }
        foreach (var index in shape.Indices)
        {
            _indices.Add((ushort)(first + index));
        }
        return true;
    }
}
