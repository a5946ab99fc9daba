using System.Numerics;

namespace Warcamp.Platform.Input;

/// <summary>
/// Turns a stick (or d-pad) into one push per lean: the way it leans now where it did not lean that way a frame ago,
/// zero while it rests or keeps leaning. A menu moves its focus one step a push, however long the stick is held.
/// </summary>
public struct StickEdge
{
    /// <summary>How far the stick must lean along an axis before it counts as held that way.</summary>
    public const float Threshold = 0.5f;

    private Vector2 _last;

    /// <summary>The lean in key steps: -1, 0 or 1 on each axis.</summary>
    public static Vector2 Steps(Vector2 lean) => new(StepOf(lean.X), StepOf(lean.Y));

    /// <summary>The push this frame from the stick's lean (x right, y up); one axis at a time, up or down before sideways.</summary>
    public Vector2 Next(Vector2 lean)
    {
        var now = Steps(lean);
        var pushed = new Vector2(now.X != _last.X ? now.X : 0f, now.Y != _last.Y ? now.Y : 0f);
        _last = now;
        return pushed.Y != 0f ? new Vector2(0f, pushed.Y) : pushed;
    }

    private static float StepOf(float lean) => lean >= Threshold ? 1f : lean <= -Threshold ? -1f : 0f;
}
