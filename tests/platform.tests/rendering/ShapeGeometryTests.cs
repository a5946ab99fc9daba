/*
 * Checks the meshes that ShapeGeometry builds and the limits that MeshGeometry keeps. The general
 * tests take a shape as text, such as "sphere 12x16", which Build turns into a mesh, and walk its
 * triangles through Corners. One looks at which way each triangle faces, another at whether
 * neighbouring triangles share their edges. The remaining tests check the sizes and placing of
 * single shapes, and that bad band counts, bad indices and surplus vertices are refused.
 */
using System.Numerics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Platform.Tests.Rendering;

public class ShapeGeometryTests
{
    /// <summary>
    /// Kind first, then its sizes as Build reads them. "sphere 2x3" sits right at the limit, since
    /// one ring or two slices are refused below.
    /// </summary>
    private static readonly string[] s_closed = ["sphere 12x16", "sphere 6x8", "sphere 2x3", "cylinder 16", "cylinder 3", "cone 16", "cone 3", "cube"];

    public static TheoryData<string> ClosedShapes => new(s_closed);

    /// <summary>
    /// The plane and the ring join only the facing test; they are not held to the closed-edge rule.
    /// </summary>
    public static TheoryData<string> AllShapes => new(s_closed.Concat(["plane", "ring 32", "ring 3"]));

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_triangle_faces_the_way_its_corners_normals_point(string shape)
    {
        var mesh = Build(shape);

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the area. Corners (0,0,0), (1,0,0), (0,1,0) give (0,0,1).
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 1e-10f, $"{shape}: triangle {t} has no area");
            // Counter-clockwise from the front: a culled back face would leave a hole in the picture.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Corner normals on a rounded shape need not match the flat face, so only their sum
            // has to lean to the same side.
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t} faces inwards");
        }
    }

    /// <summary>Every edge, by where its ends lie, is walked once each way: no holes, no flipped or doubled triangles.</summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void A_closed_shape_has_no_hole_and_one_orientation(string shape)
    {
        var mesh = Build(shape);
        // Keyed by position and not by index, because vertices that lie in one place may still be
        // separate entries with different normals.
        var edges = new Dictionary<(Vector3, Vector3), int>();

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Two neighbours wound the same way walk their shared edge in opposite directions:
            // triangles (0,1,2) and (0,2,3) walk it as 2 to 0 and 0 to 2.
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Round(mesh.Positions[from]), Round(mesh.Positions[to]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 means two triangles run along the edge in the same direction, so one is
            // doubled or flipped. A missing reverse edge means a hole.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{shape}: the edge {from} to {to} has no neighbour");
        }
    }

    [Theory]
    [InlineData(12, 16)]
    [InlineData(6, 8)]
    [InlineData(2, 3)]
    public void A_sphere_lies_on_its_radius_with_normals_pointing_out_and_reaches_both_poles(int rings, int slices)
    {
        var mesh = ShapeGeometry.Sphere(rings, slices);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(0.5f, mesh.Positions[i].Length(), 4);
            // The position is normalized first, as its length of 0.5 would otherwise halve the dot
            // product. The result is 1 for a unit normal pointing straight out.
            Assert.Equal(1f, Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Positions[i])), 4);
        }
        Assert.Equal(0.5f, mesh.Positions.Max(p => p.Y), 4);
        Assert.Equal(-0.5f, mesh.Positions.Min(p => p.Y), 4);
    }

    [Theory]
    [InlineData("cylinder 16")]
    [InlineData("cone 8")]
    public void Cylinders_and_cones_stand_from_zero_to_one_within_half_a_unit_of_the_axis(string shape)
    {
        var mesh = Build(shape);

        Assert.Equal(0f, mesh.Positions.Min(p => p.Y), 5);
        Assert.Equal(1f, mesh.Positions.Max(p => p.Y), 5);
        Assert.All(mesh.Positions, p => Assert.True(new Vector2(p.X, p.Z).Length() <= 0.5f + 1e-5f, $"{p} is outside the radius"));
        // The check above only caps the radius; this one makes sure the shape really reaches 0.5.
        Assert.Equal(0.5f, mesh.Positions.Max(p => p.X), 5);
    }

    [Fact]
    public void A_ring_is_flat_between_its_edges_and_seen_from_both_sides()
    {
        var mesh = ShapeGeometry.Ring(12);

        Assert.All(mesh.Positions, p =>
        {
            Assert.Equal(0f, p.Z);
            // The ring lies in the XY plane as a band 0.25 wide, centred on radius 0.5.
            Assert.InRange(new Vector2(p.X, p.Y).Length(), 0.375f - 1e-5f, 0.625f + 1e-5f);
        });
        // The normal at a triangle's first corner tells its side. Exactly half must face +Z.
        var front = Enumerable.Range(0, mesh.TriangleCount).Count(t => mesh.Normals[Corners(mesh, t).A].Z > 0f);
        Assert.Equal(mesh.TriangleCount / 2, front);
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(6, 2)]
    public void A_sphere_with_too_few_bands_is_refused(int rings, int slices)
    {
        Assert.Throws<ArgumentException>(() => ShapeGeometry.Sphere(rings, slices));
    }

    [Fact]
    public void A_triangle_may_only_join_vertices_the_mesh_has()
    {
        var mesh = new MeshGeometry();
        mesh.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        mesh.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero);

        // With two vertices the valid indices are 0 and 1, so 2 is just past the end and -1 just
        // before the start. Neither refused call may leave a triangle behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddTriangle(0, 1, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddTriangle(-1, 0, 1));
        Assert.Equal(0, mesh.TriangleCount);
    }

    [Fact]
    public void A_mesh_holds_no_more_vertices_than_16_bit_indices_reach()
    {
        var mesh = new MeshGeometry();
        for (var i = 0; i < MeshGeometry.MaxVertices; i++)
        {
            mesh.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        }
        // The last vertex index must still fit: MaxVertices - 1 is 65535, the largest ushort. One
        // more vertex would have an index that no triangle could store.
        mesh.AddTriangle(0, 1, MeshGeometry.MaxVertices - 1);

        Assert.Throws<InvalidOperationException>(() => mesh.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero));
        Assert.Equal(ushort.MaxValue, mesh.Indices[2]);
    }

    /// <summary>
    /// Splits "sphere 12x16" into the kind and the sizes 12 and 16; "cube" has no second part and
    /// gets an empty array. A kind that needs sizes fails on the array access if they are left out.
    /// </summary>
    private static MeshGeometry Build(string shape)
    {
        var parts = shape.Split(' ');
        var sizes = parts.Length > 1 ? parts[1].Split('x').Select(int.Parse).ToArray() : [];
        return parts[0] switch
        {
            "sphere" => ShapeGeometry.Sphere(sizes[0], sizes[1]),
            "cylinder" => ShapeGeometry.Cylinder(sizes[0]),
            "cone" => ShapeGeometry.Cone(sizes[0]),
            "cube" => ShapeGeometry.Cube(),
            "plane" => ShapeGeometry.Plane(),
            "ring" => ShapeGeometry.Ring(sizes[0]),
            _ => throw new ArgumentException(shape),
        };
    }

    /// <summary>
    /// Each triangle takes three consecutive indices, so triangle 2 is made of entries 6, 7 and 8.
    /// </summary>
    private static (int A, int B, int C) Corners(MeshGeometry mesh, int triangle) =>
        (mesh.Indices[3 * triangle], mesh.Indices[3 * triangle + 1], mesh.Indices[3 * triangle + 2]);

    // Adding 0 turns -0 into 0, so both sides of a seam meet in one key.
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
