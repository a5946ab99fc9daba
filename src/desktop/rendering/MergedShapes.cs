using System.Numerics;

namespace Warcamp.Desktop.Rendering;

/// <summary>A model's two merged meshes before upload, with its bounding sphere in its own space.</summary>
internal sealed record MergedShapes(BakedGeometry Near, BakedGeometry Far, Vector3 Center, float Radius);
