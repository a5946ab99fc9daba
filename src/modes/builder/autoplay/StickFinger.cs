using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Modes.Builder.Autoplay;

/// <summary>
/// A finger on an on-screen stick: it goes down where the stick takes presses, then slides away from that point in
/// the direction to walk and stays down for as long as the walk goes on. Each call feeds one pointer sample, so it
/// reaches the stick through the same input and hit testing as a person's finger.
/// </summary>
public sealed class StickFinger
{
    /// <summary>How far the finger slides from where it went down for a full deflection, in screen pixels.</summary>
    public const float FullDeflection = 200f;

    private readonly InputState _input;
    private Vector2 _origin;

    public StickFinger(Engine engine)
    {
        _input = engine.GetSystem<InputState>();
    }

    public bool IsDown { get; private set; }

    /// <summary>
    /// Pushes the stick: <paramref name="axes"/> are the deflection, -1..1 on each axis. The first call presses at
    /// <paramref name="pressAt"/>; the stick's base appears there and later calls slide from it.
    /// </summary>
    public void Push(Vector2 pressAt, Vector2 axes)
    {
        if (!IsDown)
        {
            _origin = pressAt;
            IsDown = true;
            _input.FeedPointer(_origin, true);
            return;
        }
        _input.FeedPointer(_origin + axes * FullDeflection, true);
    }

    /// <summary>Lets go: the stick centres and the character stops.</summary>
    public void Lift()
    {
        if (!IsDown)
        {
            return;
        }
        IsDown = false;
        _input.FeedPointer(_input.PointerPosition, false);
    }
}
