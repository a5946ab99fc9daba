using System.Numerics;

namespace Warcamp.Platform.Input;

/// <summary>
/// What the game saw of the hands in one frame: where the pointer was and whether it was down, the keys held and
/// the two movement axes. With a run's frames in order, the input of that run can be played back exactly.
/// </summary>
public readonly record struct InputFrame(Vector2 PointerPosition, bool PointerHeld, ulong KeysHeld, sbyte Horizontal, sbyte Vertical)
{
    public bool IsKeyHeld(Key key) => (KeysHeld & (1UL << (int)key)) != 0;
}
