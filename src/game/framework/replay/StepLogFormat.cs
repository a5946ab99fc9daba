using System.Numerics;
using Warcamp.Platform.Input;

namespace Warcamp.Game.Replays;

/// <summary>The change bits of one step in the step log, and the frame every log starts from.</summary>
internal static class StepLogFormat
{
    public const int Pointer = 1;
    public const int Held = 2;
    public const int Keys = 4;
    public const int Axes = 8;
    public const int Scale = 16;
    public const int Screen = 32;
    public const int Rare = 64;

    /// <summary>What the first step is compared with: nothing held, the pointer at the origin, normal time.</summary>
    public static readonly HostFrame Initial = new(0f, 1f, 0, 0, 1f, true, false, new InputFrame(Vector2.Zero, false, 0, 0, 0));

    public static (long X, long Y) GridOf(Vector2 p) =>
        ((long)MathF.Round(p.X * InputState.PointerGrid), (long)MathF.Round(p.Y * InputState.PointerGrid));

    public static Vector2 PositionOf(long x, long y) => new(x / InputState.PointerGrid, y / InputState.PointerGrid);
}
