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

    public static RenderSettings Of(Engine engine) => engine.GetSystem<RenderSettings>();
}
