using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>The sun: light along the object's forward axis, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = new(1f, 0.96f, 0.9f);
    public float Intensity = 1f;
    public Color Ambient = new(0.42f, 0.45f, 0.52f);
}
