using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes (indexed, so each corner is shaded once), each with the matrix that
/// brings the generated shape to our unit size and centre. A capsule is drawn as a cylinder with two sphere caps.
/// Round shapes come in five levels of detail (<see cref="DetailLevels"/>), from 16 slices around for shapes large
/// on screen down to 4 for specks of a few pixels. The torus is drawn as a flat ring, the way content uses it (laid on the ground).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private static readonly int s_kinds = Enum.GetValues<PrimitiveMesh>().Length;

    private readonly Mesh[,] _meshes = new Mesh[DetailLevels.LevelCount, s_kinds];
    private readonly Matrix4x4[] _base = new Matrix4x4[s_kinds];
    private readonly float[] _localYOffset = new float[s_kinds];

    public MeshLibrary()
    {
        Add(PrimitiveMesh.Cube, 0.5f);
        Add(PrimitiveMesh.Sphere, 0.5f);
        Add(PrimitiveMesh.Cylinder, 0f);
        Add(PrimitiveMesh.Cone, 0f);
        Add(PrimitiveMesh.Plane, 0.5f);
        Add(PrimitiveMesh.Quad, 0.5f);
        Add(PrimitiveMesh.Torus, 0.5f);
        // The capsule's body is the cylinder; its caps are drawn as spheres.
        for (var level = 0; level < DetailLevels.LevelCount; level++)
        {
            _meshes[level, (int)PrimitiveMesh.Capsule] = _meshes[level, (int)PrimitiveMesh.Cylinder];
        }
        _base[(int)PrimitiveMesh.Capsule] = _base[(int)PrimitiveMesh.Cylinder];
    }

    public Mesh Get(PrimitiveMesh mesh, ShapeDetail detail = ShapeDetail.Fine) => _meshes[(int)detail, (int)mesh];

    public Mesh Plane => Get(PrimitiveMesh.Plane);

    /// <summary>Maps the generated shape into our unit shape (row-vector convention: applied before the model matrix).</summary>
    public Matrix4x4 BaseMatrix(PrimitiveMesh mesh) => _base[(int)mesh];

    /// <summary>Added to a vertex's y to get its height within the shape, 0 at the bottom and 1 at the top.</summary>
    public float LocalYOffset(PrimitiveMesh mesh) => _localYOffset[(int)mesh];

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var m in _meshes)
        {
            if (unloaded.Add(m.VaoId))
            {
                Raylib.UnloadMesh(m);
            }
        }
    }

    /// <summary>The matrix that brings a generated shape to our unit size and centre.</summary>
    public static Matrix4x4 BaseOf(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Capsule => Matrix4x4.CreateTranslation(0, -0.5f, 0),
        // A quad stands in the x-y plane and faces -z, towards a camera in front of it.
        PrimitiveMesh.Quad => Matrix4x4.CreateRotationX(-MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    /// <summary>The generated shape of a kind at a level (a capsule's body: the cylinder), before its base matrix.</summary>
    public static MeshGeometry Geometry(PrimitiveMesh kind, ShapeDetail detail)
    {
        var l = DetailLevels.Divisions(detail);
        return kind switch
        {
            PrimitiveMesh.Sphere => ShapeGeometry.Sphere(l.Rings, l.Slices),
            PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => ShapeGeometry.Cylinder(l.Slices),
            PrimitiveMesh.Cone => ShapeGeometry.Cone(l.Slices),
            PrimitiveMesh.Plane or PrimitiveMesh.Quad => ShapeGeometry.Plane(),
            PrimitiveMesh.Torus => ShapeGeometry.Ring(l.RingSegments),
            _ => ShapeGeometry.Cube(),
        };
    }

    /// <summary>Uploads the shape at each level; a shape without levels is uploaded once and shared by all.</summary>
    private void Add(PrimitiveMesh kind, float yOffset)
    {
        var round = kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Torus;
        for (var level = 0; level < DetailLevels.LevelCount; level++)
        {
            _meshes[level, (int)kind] = level == 0 || round ? MeshUpload.Upload(Geometry(kind, (ShapeDetail)level)) : _meshes[0, (int)kind];
        }
        _base[(int)kind] = BaseOf(kind);
        _localYOffset[(int)kind] = yOffset;
    }
}
