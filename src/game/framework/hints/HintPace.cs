using Warcamp.Platform.Core;

namespace Warcamp.Game.Hints;

/// <summary>
/// How fast the game runs while a hint is read: a window multiplies its time scale by <see cref="Factor"/>. A mode's
/// hints set it while one of them is open (the builder's slow the match); 1 when none is.
/// </summary>
public sealed class HintPace
{
    public HintPace(Engine engine)
    {
        _ = engine;
    }

    public float Factor { get; set; } = 1f;

    public static HintPace Of(Engine engine) => engine.GetSystem<HintPace>();
}
