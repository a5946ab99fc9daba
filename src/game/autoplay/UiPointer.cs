using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Autoplay;

/// <summary>
/// A finger on the screen: taps and drags queued as pointer samples, one fed to the input system per frame,
/// so every press goes through the same hit testing as a real one.
/// </summary>
public sealed class UiPointer
{
    private readonly InputState _input;
    private readonly Queue<(Vector2 Position, bool Down)> _samples = new();

    public UiPointer(Engine engine)
    {
        _input = engine.GetSystem<InputState>();
    }

    public bool Busy => _samples.Count > 0;

    public static Vector2 CenterOf(UIRect rect) => UIGeometry.ScreenCenterOf(rect);

    public void Tap(UIRect rect) => Tap(CenterOf(rect));

    public void Tap(Vector2 screen)
    {
        _samples.Enqueue((screen, true));
        _samples.Enqueue((screen, false));
    }

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> in a few steps, lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        _samples.Enqueue((from, true));
        for (var i = 1; i <= steps; i++)
        {
            _samples.Enqueue((Vector2.Lerp(from, to, (float)i / steps), true));
        }
        _samples.Enqueue((to, false));
    }

    /// <summary>Feeds the next sample; call once per frame, before the next input phase.</summary>
    public void FeedNext()
    {
        if (_samples.TryDequeue(out var s))
        {
            _input.FeedPointer(s.Position, s.Down);
        }
    }

    public void Clear() => _samples.Clear();
}
