using System.Numerics;

namespace Warcamp.Platform.Rendering;

/// <summary>
/// The primitive shapes as shared-vertex meshes in a right-handed space (y up): a sphere of diameter 1 about the
/// origin, a cylinder and a cone of diameter 1 standing from y = 0 to 1, a unit cube about the origin, a unit
/// plane facing +y and a flat ring facing both ways along z. Straight sides are one band tall: more bands would
/// add triangles without changing a pixel, as neither position nor normal varies along them.
/// </summary>
public static class ShapeGeometry
{
    private const float Radius = 0.5f;

    // The ring's edges match a torus of tube 0.25 about a circle of 0.5.
    private const float RingInner = 0.375f;
    private const float RingOuter = 0.625f;

    /// <summary>Latitude bands from pole to pole (at least 2) and longitude slices (at least 3).</summary>
    public static MeshGeometry Sphere(int rings, int slices)
    {
        Require(rings >= 2 && slices >= 3, "a sphere needs 2 rings and 3 slices");
        var mesh = new MeshGeometry();
        var first = mesh.VertexCount;
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var phi = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                mesh.AddVertex(n * Radius, n, new Vector2((float)s / slices, (float)r / rings));
            }
        }
        var row = slices + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = first + r * row + s;
                var b = a + row;
                // The band at each pole closes to a point: one triangle a slice there.
                if (r > 0)
                {
                    mesh.AddTriangle(a, a + 1, b + 1);
                }
                if (r < rings - 1)
                {
                    mesh.AddTriangle(a, b + 1, b);
                }
            }
        }
        return mesh;
    }

    public static MeshGeometry Cylinder(int slices)
    {
        Require(slices >= 3, "a cylinder needs 3 slices");
        var mesh = new MeshGeometry();
        var first = mesh.VertexCount;
        for (var s = 0; s <= slices; s++)
        {
            var (cos, sin) = Around(s, slices);
            var n = new Vector3(cos, 0f, sin);
            var u = (float)s / slices;
            mesh.AddVertex(new Vector3(cos * Radius, 1f, sin * Radius), n, new Vector2(u, 0f));
            mesh.AddVertex(new Vector3(cos * Radius, 0f, sin * Radius), n, new Vector2(u, 1f));
        }
        for (var s = 0; s < slices; s++)
        {
            var top = first + 2 * s;
            mesh.AddTriangle(top, top + 2, top + 3);
            mesh.AddTriangle(top, top + 3, top + 1);
        }
        AddCap(mesh, slices, 1f, Vector3.UnitY);
        AddCap(mesh, slices, 0f, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>Each slice's side meets the apex in a vertex of its own, facing the middle of the slice, so the shading stays smooth up to the tip.</summary>
    public static MeshGeometry Cone(int slices)
    {
        Require(slices >= 3, "a cone needs 3 slices");
        var mesh = new MeshGeometry();
        var first = mesh.VertexCount;
        for (var s = 0; s <= slices; s++)
        {
            var (cos, sin) = Around(s, slices);
            mesh.AddVertex(new Vector3(cos * Radius, 0f, sin * Radius), ConeNormal(cos, sin), new Vector2((float)s / slices, 1f));
        }
        for (var s = 0; s < slices; s++)
        {
            var (cos, sin) = Around(s + 0.5f, slices);
            var apex = mesh.AddVertex(Vector3.UnitY, ConeNormal(cos, sin), new Vector2((s + 0.5f) / slices, 0f));
            mesh.AddTriangle(apex, first + s + 1, first + s);
        }
        AddCap(mesh, slices, 0f, -Vector3.UnitY);
        return mesh;
    }

    public static MeshGeometry Cube()
    {
        var mesh = new MeshGeometry();
        AddFace(mesh, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        AddFace(mesh, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddFace(mesh, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddFace(mesh, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddFace(mesh, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddFace(mesh, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return mesh;
    }

    public static MeshGeometry Plane()
    {
        var mesh = new MeshGeometry();
        AddFace(mesh, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return mesh;
    }

    /// <summary>A flat ring in the x-y plane, seen from both sides.</summary>
    public static MeshGeometry Ring(int segments)
    {
        Require(segments >= 3, "a ring needs 3 segments");
        var mesh = new MeshGeometry();
        AddRingFace(mesh, segments, Vector3.UnitZ);
        AddRingFace(mesh, segments, -Vector3.UnitZ);
        return mesh;
    }

    private static void AddRingFace(MeshGeometry mesh, int segments, Vector3 normal)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var (cos, sin) = Around(i, segments);
            foreach (var radius in (ReadOnlySpan<float>)[RingInner, RingOuter])
            {
                var p = new Vector3(cos * radius, sin * radius, 0f);
                mesh.AddVertex(p, normal, new Vector2(p.X + 0.5f, p.Y + 0.5f));
            }
        }
        for (var i = 0; i < segments; i++)
        {
            var inner0 = first + 2 * i;
            var inner1 = first + 2 * ((i + 1) % segments);
            if (normal.Z > 0f)
            {
                mesh.AddTriangle(inner0, inner0 + 1, inner1 + 1);
                mesh.AddTriangle(inner0, inner1 + 1, inner1);
            }
            else
            {
                mesh.AddTriangle(inner0, inner1 + 1, inner0 + 1);
                mesh.AddTriangle(inner0, inner1, inner1 + 1);
            }
        }
    }

    /// <summary>A disc closing a round shape at height y, facing up or down.</summary>
    private static void AddCap(MeshGeometry mesh, int slices, float y, Vector3 normal)
    {
        var center = mesh.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s < slices; s++)
        {
            var (cos, sin) = Around(s, slices);
            mesh.AddVertex(new Vector3(cos * Radius, y, sin * Radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var s = 0; s < slices; s++)
        {
            var here = center + 1 + s;
            var next = center + 1 + (s + 1) % slices;
            if (normal.Y > 0f)
            {
                mesh.AddTriangle(center, next, here);
            }
            else
            {
                mesh.AddTriangle(center, here, next);
            }
        }
    }

    /// <summary>A unit square face about the cube's face centre (normal / 2); u × v = normal keeps it counter-clockwise from outside.</summary>
    private static void AddFace(MeshGeometry mesh, Vector3 normal, Vector3 u, Vector3 v) => AddFace(mesh, normal * 0.5f, u, v, normal);

    private static void AddFace(MeshGeometry mesh, Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        var first = mesh.VertexCount;
        foreach (var (su, sv) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
        {
            mesh.AddVertex(center + (u * su + v * sv) * 0.5f, normal, new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
        }
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }

    private static Vector3 ConeNormal(float cos, float sin) => Vector3.Normalize(new Vector3(cos, Radius, sin));

    private static (float Cos, float Sin) Around(float step, int steps)
    {
        var angle = MathF.Tau * step / steps;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new ArgumentException(message);
        }
    }
}
