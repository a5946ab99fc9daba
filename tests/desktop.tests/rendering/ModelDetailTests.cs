/*
 * Checks the choice of model level by size on screen, the recognition of software renderers by
 * name, and the two meshes that ModelBaker.Merge builds from a group of shapes. The merge test
 * sets up a small body, head and hand under one parent transform through Shape, then inspects the
 * slots, triangles and positions of the result.
 */
using System.Numerics;
using Warcamp.Desktop.Rendering;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Tests.Rendering;

/// <summary>Far models merged into one mesh: which level a size on screen gets, and what the merged meshes hold.</summary>
public class ModelDetailTests
{
    /// <summary>
    /// A threshold belongs to the finer level: exactly PartsFromPixels still gives Parts, and a
    /// tenth of a pixel less gives Near.
    /// </summary>
    [Theory]
    [InlineData(500f, ModelLevel.Parts)]
    [InlineData(ModelLevels.PartsFromPixels, ModelLevel.Parts)]
    [InlineData(ModelLevels.PartsFromPixels - 0.1f, ModelLevel.Near)]
    [InlineData(ModelLevels.FarBelowPixels, ModelLevel.Near)]
    [InlineData(ModelLevels.FarBelowPixels - 0.1f, ModelLevel.Far)]
    [InlineData(0.5f, ModelLevel.Far)]
    public void The_level_follows_the_size_on_screen(float pixels, ModelLevel expected)
    {
        Assert.Equal(expected, ModelLevels.For(pixels));
    }

    /// <summary>
    /// The Radeon row also contains "LLVM", so that word alone must not mark a renderer as
    /// software. An unknown (null) name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_told_by_their_name(string? renderer, bool software)
    {
        Assert.Equal(software, GlMultisample.IsSoftware(renderer));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 90f)]
    public void The_far_mesh_leaves_out_small_shapes_and_both_sit_in_the_models_own_space(float x, float turn)
    {
        _ = new HeadlessHost();
        var group = new SceneObject("Visuals").Transform;
        group.Position = new Vector3(x, 0f, -x);
        group.Rotation = Rotations.Euler(0f, turn, 0f);
        group.LocalScale = new Vector3(1.5f);
        var shapes = new[]
        {
            Shape(group, PrimitiveMesh.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.64f, 0.3f)),
            Shape(group, PrimitiveMesh.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.3f)),
            // A hand: a twentieth of the model's height.
            Shape(group, PrimitiveMesh.Sphere, new Vector3(0.3f, 0.95f, 0f), new Vector3(0.09f)),
        };

        var merged = ModelBaker.Merge(shapes, group);

        // Slots give, for each vertex, the index of its shape in the array: the near mesh keeps
        // all three, the far one drops 2, the hand.
        Assert.Equal(new byte[] { 0, 1, 2 }, merged.Near.Slots.Distinct().Order());
        Assert.Equal(new byte[] { 0, 1 }, merged.Far.Slots.Distinct().Order());
        Assert.True(merged.Far.TriangleCount < merged.Near.TriangleCount, "the far mesh is the lighter one");
        // The body's top in the model's own space, whatever the model's place, turn and size in the world.
        var bodyTop = merged.Near.Positions.Where((_, i) => merged.Near.Slots[i] == 0).Max(p => p.Y);
        // The cube's centre at 1.2 plus half its height of 0.64. Had the group's scale of 1.5
        // leaked in, the top would be at 2.28.
        Assert.Equal(1.2f + 0.32f, bodyTop, 3);
        foreach (var p in merged.Near.Positions)
        {
            // Raylib's axes mirror z.
            var ours = new Vector3(p.X, p.Y, -p.Z);
            // The centre is in the engine's axes, hence the flipped z above; the small slack
            // absorbs float rounding.
            Assert.True(Vector3.Distance(ours, merged.Center) <= merged.Radius + 1e-3f, $"{ours} lies outside the bounding sphere");
        }
    }

    private static ShapeRenderer Shape(Transform group, PrimitiveMesh mesh, Vector3 at, Vector3 size)
    {
        var t = new SceneObject(mesh.ToString()).Transform;
        // Parented first, so the place and size set next are relative to the group and not to the
        // world.
        t.SetParent(group, false);
        t.LocalPosition = at;
        t.LocalScale = size;
        var r = t.SceneObject.AddComponent<ShapeRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
