/*
 * Sorts an engine's groups into those drawn shape by shape and those added as an instance of a
 * merged mesh, by the width of their bounding sphere on screen. Collect empties last frame's
 * lists, runs Choose on each group, then uploads the palette rows that were added on the way.
 * Groups whose shapes hash to the same layout share one bake, while each group's own state is a
 * GroupLook in its HostState. That HostState also takes the shapes out of LooseShapes, so Collect
 * has to run before the loose shapes are gathered, or they would be drawn twice.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Chooses, each frame, how every model drawn as a group (<see cref="DetailGroup"/>) is drawn: left out when outside
/// the view, shape by shape and posed when large on screen, else as one instance of its merged mesh (one draw call
/// per kind of model and level, whatever the sides' colours) without posing it.
/// </summary>
internal sealed class ModelDetail : IDisposable
{
    private readonly List<DetailGroup> _groups = new();
    private readonly List<DetailGroup> _posed = new();
    /// <summary>
    /// Keyed by LayoutOf; a bake stays until Dispose, and _bakeList holds the same ones for
    /// iteration.
    /// </summary>
    private readonly Dictionary<long, BakedModel> _bakes = new();
    private readonly List<BakedModel> _bakeList = new();
    private readonly LookPalette _palette = new();
    private readonly LitShader _shader = new(ShaderSources.BakedVertex, ShaderSources.VertexLitFragment);

    public unsafe ModelDetail()
    {
        _shader.Material.Maps[(int)Raylib_cs.MaterialMapIndex.Diffuse].Texture = _palette.Texture;
    }

    public LitShader Shader => _shader;

    public bool Valid => _shader.Valid;

    /// <summary>The groups drawn shape by shape this frame.</summary>
    public IReadOnlyList<DetailGroup> Posed => _posed;

    public IReadOnlyList<BakedModel> Bakes => _bakeList;

    public void Collect(Engine engine, in ViewVolume view, RenderStats stats)
    {
        _posed.Clear();
        foreach (var b in _bakeList)
        {
            b.Clear();
        }
        engine.FindAll(_groups);
        foreach (var g in _groups)
        {
            Choose(g, view, stats);
        }
        _palette.Upload();
    }

    public void Dispose()
    {
        foreach (var b in _bakeList)
        {
            b.Dispose();
        }
        _palette.Dispose();
        _shader.Dispose();
    }

    private void Choose(DetailGroup g, in ViewVolume view, RenderStats stats)
    {
        var shapes = g.Shapes;
        // A palette row has 64 columns, one per shape. A larger group gets no GroupLook here, so
        // its shapes stay in the loose list.
        if (shapes.Count == 0 || shapes.Count > LookPalette.Slots)
        {
            return;
        }
        if (g.HostState is not GroupLook look)
        {
            look = new GroupLook(LayoutOf(shapes), shapes.Count);
            g.HostState = look;
        }
        var world = g.Transform.LocalToWorld;
        // Baked even for a model out of view, since the sphere tested below comes from the bake.
        var bake = look.Bake ??= BakeFor(look.Layout, shapes, g.Transform);
        var center = Vector3.Transform(bake.Center, world);
        var radius = bake.Radius * LargestAxis(world);
        if (!view.Sees(center, radius, out var pixelsPerUnit))
        {
            stats.Culled += shapes.Count;
            g.ShowParts(false);
            return;
        }
        // The sphere's diameter in pixels: radius 1 at 20 pixels per unit gives 40, so Near; 60 or
        // more gives Parts, under 24 Far.
        var level = g.PartsOnly ? ModelLevel.Parts : ModelLevels.For(2f * radius * pixelsPerUnit);
        if (level != ModelLevel.Parts && look.LookChanged(shapes))
        {
            look.Row = _palette.RowFor(shapes);
        }
        // RowFor gives -1 for a new look once all 256 rows are taken; without a row the merged
        // mesh has no colours.
        if (look.Row < 0)
        {
            level = ModelLevel.Parts;
        }
        g.ShowParts(level == ModelLevel.Parts);
        if (level == ModelLevel.Parts)
        {
            _posed.Add(g);
            return;
        }
        var m = Handedness.ToGlModel(Matrix4x4.Identity, world);
        // The palette row travels in the instance's matrix, which lets models of different colours
        // share a draw call.
        m.M41 = look.Row;
        (level == ModelLevel.Near ? bake.NearInstances : bake.FarInstances).Add(m);
        stats.Merged++;
    }

    private BakedModel BakeFor(long layout, IReadOnlyList<ShapeRenderer> shapes, Transform group)
    {
        if (!_bakes.TryGetValue(layout, out var bake))
        {
            bake = ModelBaker.Bake(shapes, group);
            _bakes[layout] = bake;
            _bakeList.Add(bake);
        }
        return bake;
    }

    /// <summary>Names, kinds and sizes of the shapes: what models of one kind share whatever their pose and colours.</summary>
    private static long LayoutOf(IReadOnlyList<ShapeRenderer> shapes)
    {
        // Order counts, as a shape's index is its palette column. String hashes differ between
        // runs, so a layout is only good within this process.
        var h = unchecked((long)0xcbf29ce484222325);
        foreach (var r in shapes)
        {
            var s = r.Transform.LocalScale;
            h = Mix(h, r.SceneObject.Name.GetHashCode(StringComparison.Ordinal));
            h = Mix(h, (int)r.Mesh);
            h = Mix(h, BitConverter.SingleToInt32Bits(s.X) ^ (BitConverter.SingleToInt32Bits(s.Y) * 7) ^ (BitConverter.SingleToInt32Bits(s.Z) * 13));
        }
        return Mix(h, shapes.Count);
    }

    /// <summary>
    /// The cast to uint stops a negative value from spreading its sign into the upper half: -1
    /// enters as 0xFFFFFFFF.
    /// </summary>
    private static long Mix(long h, int value) => unchecked((h ^ (uint)value) * 0x100000001b3);

    /// <summary>
    /// Compares squared row lengths and takes one root: scale (1, 2, 1) gives 2, so the sphere
    /// still encloses an unevenly scaled model.
    /// </summary>
    private static float LargestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
}
