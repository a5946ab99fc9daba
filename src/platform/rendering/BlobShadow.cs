using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>A soft round shadow on the ground under the object (units, characters).</summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.6f;
    public float Opacity = 0.45f;
}
