using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>Per-engine drawing switches. Headless runs leave effects off so simulations spend nothing on them.</summary>
public sealed class RenderSettings
{
    public RenderSettings(Engine engine)
    {
        _ = engine;
    }

    public bool SimulateEffects { get; set; }

    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>A flat grass field at height 0 under everything; scenes with a ground of their own turn it off.</summary>
    public bool DrawGround { get; set; } = true;

    public Color GroundColor { get; set; } = new(0.4f, 0.6f, 0.29f);

    /// <summary>Distance from the camera at which the view starts to fade into the background colour.</summary>
    public float FogStart { get; set; } = 45f;

    public float FogEnd { get; set; } = 140f;

    public static RenderSettings Of(Engine engine) => engine.GetSystem<RenderSettings>();
}
