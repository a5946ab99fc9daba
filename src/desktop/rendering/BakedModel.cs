using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// One model merged into a single mesh at two levels (both in the model's own space), with the sphere that holds
/// it and this frame's instances of each level.
/// </summary>
internal sealed class BakedModel : IDisposable
{
    public BakedModel(Mesh near, Mesh far, Vector3 center, float radius)
    {
        Near = near;
        Far = far;
        Center = center;
        Radius = radius;
    }

    public Mesh Near { get; }

    public Mesh Far { get; }

    /// <summary>The centre of the model's bounding sphere in its own space (ours, not raylib's).</summary>
    public Vector3 Center { get; }

    public float Radius { get; }

    public InstanceBatch NearInstances { get; } = new(default);

    public InstanceBatch FarInstances { get; } = new(default);

    public void Clear()
    {
        NearInstances.Clear();
        FarInstances.Clear();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Near);
        Raylib.UnloadMesh(Far);
    }
}
