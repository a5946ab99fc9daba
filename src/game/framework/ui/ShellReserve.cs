using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.UI;

/// <summary>
/// Room the host's own controls take on the screen, which the game's interface keeps clear of: the window's battle
/// speed button in the top right corner, in screen pixels from that corner. Zero where the host draws nothing there.
/// </summary>
public sealed class ShellReserve
{
    public ShellReserve(Engine engine)
    {
        _ = engine;
    }

    /// <summary>Width and height, in pixels, taken from the top right corner of the screen.</summary>
    public Vector2 TopRight { get; set; }

    public static ShellReserve Of(Engine engine) => engine.GetSystem<ShellReserve>();
}
