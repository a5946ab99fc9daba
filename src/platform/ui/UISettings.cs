using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>Engine-wide UI settings (an engine system); the player's UI scale multiplies every scaled canvas.</summary>
public sealed class UISettings
{
    private float _scale = 1f;

    public UISettings(Engine engine)
    {
        _ = engine;
    }

    public float Scale
    {
        get => _scale;
        set => _scale = Math.Clamp(value, 0.25f, 4f);
    }
}
