using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes (indexed, so each corner is shaded once), each with the matrix that
/// brings the generated shape to our unit size and centre. A capsule is drawn as a cylinder with two sphere caps.
/// Round shapes come in two levels of detail: the fine one for shapes large on screen, a coarse one (a quarter of
/// the triangles) for small ones. The torus is drawn as a flat ring, the way content uses it (laid on the ground).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Mesh[] _coarse = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Matrix4x4[] _base = new Matrix4x4[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly float[] _localYOffset = new float[Enum.GetValues<PrimitiveMesh>().Length];

    public MeshLibrary()
    {
        Add(PrimitiveMesh.Cube, ShapeGeometry.Cube(), Matrix4x4.Identity, 0.5f);
        Add(PrimitiveMesh.Sphere, ShapeGeometry.Sphere(12, 16), Matrix4x4.Identity, 0.5f);
        Add(PrimitiveMesh.Cylinder, ShapeGeometry.Cylinder(16), Matrix4x4.CreateTranslation(0, -0.5f, 0), 0f);
        Add(PrimitiveMesh.Cone, ShapeGeometry.Cone(16), Matrix4x4.CreateTranslation(0, -0.5f, 0), 0f);
        Add(PrimitiveMesh.Plane, ShapeGeometry.Plane(), Matrix4x4.Identity, 0.5f);
        // A quad stands in the x-y plane and faces -z, towards a camera in front of it.
        Add(PrimitiveMesh.Quad, ShapeGeometry.Plane(), Matrix4x4.CreateRotationX(-MathF.PI / 2f), 0.5f);
        Add(PrimitiveMesh.Torus, ShapeGeometry.Ring(32), Matrix4x4.Identity, 0.5f);
        _meshes[(int)PrimitiveMesh.Capsule] = _meshes[(int)PrimitiveMesh.Cylinder];
        _base[(int)PrimitiveMesh.Capsule] = _base[(int)PrimitiveMesh.Cylinder];
        Array.Copy(_meshes, _coarse, _meshes.Length);
        _coarse[(int)PrimitiveMesh.Sphere] = MeshUpload.Upload(ShapeGeometry.Sphere(6, 8));
        _coarse[(int)PrimitiveMesh.Cylinder] = MeshUpload.Upload(ShapeGeometry.Cylinder(8));
        _coarse[(int)PrimitiveMesh.Cone] = MeshUpload.Upload(ShapeGeometry.Cone(8));
        _coarse[(int)PrimitiveMesh.Capsule] = _coarse[(int)PrimitiveMesh.Cylinder];
        _coarse[(int)PrimitiveMesh.Torus] = MeshUpload.Upload(ShapeGeometry.Ring(12));
    }

    public Mesh Get(PrimitiveMesh mesh) => _meshes[(int)mesh];

    public Mesh Get(PrimitiveMesh mesh, bool coarse) => coarse ? _coarse[(int)mesh] : _meshes[(int)mesh];

    public Mesh Sphere => _meshes[(int)PrimitiveMesh.Sphere];

    public Mesh Plane => _meshes[(int)PrimitiveMesh.Plane];

    /// <summary>Maps the generated shape into our unit shape (row-vector convention: applied before the model matrix).</summary>
    public Matrix4x4 BaseMatrix(PrimitiveMesh mesh) => _base[(int)mesh];

    /// <summary>Added to a vertex's y to get its height within the shape, 0 at the bottom and 1 at the top.</summary>
    public float LocalYOffset(PrimitiveMesh mesh) => _localYOffset[(int)mesh];

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var m in _meshes.Concat(_coarse))
        {
            if (unloaded.Add(m.VaoId))
            {
                Raylib.UnloadMesh(m);
            }
        }
    }

    private void Add(PrimitiveMesh kind, MeshGeometry geometry, Matrix4x4 baseMatrix, float yOffset)
    {
        _meshes[(int)kind] = MeshUpload.Upload(geometry);
        _base[(int)kind] = baseMatrix;
        _localYOffset[(int)kind] = yOffset;
    }
}
