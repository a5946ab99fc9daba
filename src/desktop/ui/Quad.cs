using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.UI;

/// <summary>An element's four corners on the screen (top-left pixel space).</summary>
internal readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public bool IsAxisAligned =>
        MathF.Abs(TopLeft.X - BottomLeft.X) < 0.5f && MathF.Abs(TopLeft.Y - TopRight.Y) < 0.5f && TopRight.X >= TopLeft.X && BottomLeft.Y >= TopLeft.Y;

    public Rectangle Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The point at (u, v): u from the left edge to the right, v from the bottom edge to the top.</summary>
    public Vector2 At(float u, float v)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, u);
        var top = Vector2.Lerp(TopLeft, TopRight, u);
        return Vector2.Lerp(bottom, top, v);
    }

    /// <summary>The largest square inside, centred (pictures keep their shape).</summary>
    public Quad Squared()
    {
        var w = Vector2.Distance(BottomLeft, BottomRight);
        var h = Vector2.Distance(BottomLeft, TopLeft);
        if (w <= 0f || h <= 0f || MathF.Abs(w - h) < 0.5f)
        {
            return this;
        }
        var su = w > h ? h / w : 1f;
        var sv = h > w ? w / h : 1f;
        var u0 = (1f - su) / 2f;
        var v0 = (1f - sv) / 2f;
        return new Quad(At(u0, v0), At(u0, 1f - v0), At(1f - u0, 1f - v0), At(1f - u0, v0));
    }
}
