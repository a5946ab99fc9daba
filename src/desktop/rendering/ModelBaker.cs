using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Merges a model's shapes, as they are placed when it is first seen, into the two meshes it is drawn with from
/// afar: the nearer keeps every shape but the smallest with round shapes a few pixels across; the farther keeps
/// only the shapes that still read as more than a pixel or two, at the coarsest round level.
/// </summary>
internal static class ModelBaker
{
    /// <summary>Shapes smaller than this share of the model's height are left out of the nearer merged mesh ...</summary>
    public const float NearSmallestShare = 0.05f;

    /// <summary>... and of the farther one (hands, buckles, a boss, a guard).</summary>
    public const float FarSmallestShare = 0.12f;

    public static BakedModel Bake(IReadOnlyList<ShapeRenderer> shapes, Transform group)
    {
        var merged = Merge(shapes, group);
        return new BakedModel(MeshUpload.Upload(merged.Near), MeshUpload.Upload(merged.Far), merged.Center, merged.Radius);
    }

    /// <summary>The two merged meshes and the model's bounding sphere in its own space, on the CPU.</summary>
    public static MergedShapes Merge(IReadOnlyList<ShapeRenderer> shapes, Transform group)
    {
        var toGroup = group.WorldToLocal;
        var placements = new Matrix4x4[shapes.Count];
        var sizes = new float[shapes.Count];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < shapes.Count; i++)
        {
            placements[i] = shapes[i].Transform.LocalToWorld * toGroup;
            sizes[i] = Size(shapes[i].Mesh, placements[i]);
            var half = new Vector3(sizes[i] * 0.5f);
            min = Vector3.Min(min, placements[i].Translation - half);
            max = Vector3.Max(max, placements[i].Translation + half);
        }
        if (shapes.Count == 0)
        {
            min = max = Vector3.Zero;
        }
        var height = Math.Max(max.Y - min.Y, 1e-3f);
        var near = Merge(shapes, placements, sizes, height * NearSmallestShare, ShapeDetail.Tiny);
        var far = Merge(shapes, placements, sizes, height * FarSmallestShare, ShapeDetail.Speck);
        if (far.VertexCount == 0)
        {
            far = Merge(shapes, placements, sizes, 0f, ShapeDetail.Speck);
        }
        return new MergedShapes(near, far, (min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    /// <summary>The largest extent of a unit shape under a placement (a capsule is twice as tall as it is wide).</summary>
    public static float Size(PrimitiveMesh mesh, in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(x, MathF.Max(mesh == PrimitiveMesh.Capsule ? 2f * y : y, z));
    }

    private static BakedGeometry Merge(IReadOnlyList<ShapeRenderer> shapes, Matrix4x4[] placements, float[] sizes, float smallest,
        ShapeDetail round)
    {
        var merged = new BakedGeometry();
        for (var i = 0; i < shapes.Count; i++)
        {
            if (sizes[i] < smallest)
            {
                continue;
            }
            var kind = shapes[i].Mesh;
            var slot = (byte)i;
            var geometry = MeshLibrary.Geometry(kind, round);
            if (!merged.Add(geometry, Handedness.ToGl(MeshLibrary.BaseOf(kind), placements[i]), slot))
            {
                break;
            }
            if (kind == PrimitiveMesh.Capsule)
            {
                var cap = MeshLibrary.Geometry(PrimitiveMesh.Sphere, round);
                merged.Add(cap, Handedness.ToGl(Matrix4x4.CreateTranslation(0, 0.5f, 0), placements[i]), slot);
                merged.Add(cap, Handedness.ToGl(Matrix4x4.CreateTranslation(0, -0.5f, 0), placements[i]), slot);
            }
        }
        return merged;
    }
}
