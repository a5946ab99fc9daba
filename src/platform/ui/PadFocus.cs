using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Platform.UI;

/// <summary>
/// Gives the gamepad to the top-most open <see cref="FocusScope"/> (by its canvas's sort order; on one layer the one
/// with a control that can be pressed now, then the later one),
/// in the input phase after the pad is read, so the scope takes its presses before the game's own updates see them.
/// An engine system, made by the first scope.
/// </summary>
public sealed class PadFocus
{
    private readonly Engine _engine;
    private readonly InputState _input;
    private readonly List<FocusScope> _scopes = new();

    public PadFocus(Engine engine)
    {
        _engine = engine;
        _input = engine.GetSystem<InputState>();
        engine.AddFrameHook(FramePhase.Input, _ => Process());
    }

    /// <summary>The scope that had the pad this frame, if any was open.</summary>
    public FocusScope? Active { get; private set; }

    private void Process()
    {
        _engine.FindAll(_scopes);
        FocusScope? top = null;
        var topOrder = int.MinValue;
        var topUsable = false;
        foreach (var scope in _scopes)
        {
            var order = scope.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (order < topOrder)
            {
                continue;
            }
            // On one layer, a screen with something to press wins over one that shows but takes nothing now.
            var usable = scope.HasFocusable();
            if (order > topOrder || usable || !topUsable)
            {
                top = scope;
                topOrder = order;
                topUsable = usable;
            }
        }
        _scopes.Clear();
        Active = top;
        top?.Handle(_input);
    }
}
