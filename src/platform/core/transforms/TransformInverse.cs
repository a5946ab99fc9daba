using System.Numerics;

namespace Warcamp.Platform.Core;

/// <summary>
/// A transform's world-to-local matrix, kept for the world version it was inverted at. Only transforms that are
/// inverted carry one (the parents of moving children, mostly).
/// </summary>
internal sealed class TransformInverse
{
    public Matrix4x4 Matrix;

    public int Version = -1;
}
