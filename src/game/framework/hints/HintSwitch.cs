using Warcamp.Platform.Core;

namespace Warcamp.Game.Hints;

/// <summary>Whether this engine shows first-time hints: off unless the host turns them on (a player at the window), so bots, tests and screenshots go without.</summary>
public sealed class HintSwitch
{
    public HintSwitch(Engine engine)
    {
        _ = engine;
    }

    public bool Enabled { get; set; }

    public static HintSwitch Of(Engine engine) => engine.GetSystem<HintSwitch>();
}
