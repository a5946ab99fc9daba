using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Window;

/// <summary>
/// What a gamepad does, as the window library names its parts: the left stick (or the d-pad) walks, and on a menu
/// moves its focus; the south face button confirms a popup or presses the focused button, Start pauses, the right
/// shoulder or the north face button changes the battle speed, and the east face button backs out of a menu. Read
/// once a frame from the first pad, if one is connected.
/// </summary>
public static class GamepadMapping
{
    public const int Pad = 0;

    /// <summary>A stick leaning less than this far counts as centred (worn sticks never rest at exactly zero).</summary>
    public const float DeadZone = 0.2f;

    public const PadButtons Pause = PadButtons.Start;
    public const PadButtons Speed = PadButtons.RightShoulder | PadButtons.FaceUp;
    public const PadButtons Back = PadButtons.FaceRight;
    public const PadButtons Confirm = PadButtons.FaceDown;

    private static readonly (GamepadButton Pad, PadButtons Ours)[] s_buttons =
    [
        (GamepadButton.RightFaceDown, PadButtons.FaceDown),
        (GamepadButton.RightFaceRight, PadButtons.FaceRight),
        (GamepadButton.RightFaceLeft, PadButtons.FaceLeft),
        (GamepadButton.RightFaceUp, PadButtons.FaceUp),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.MiddleLeft, PadButtons.Select),
    ];

    /// <summary>
    /// The stick (x right, y up: the library's y grows downward) and the buttons held, from the library's per-button
    /// and per-axis readings. The d-pad stands in for a centred stick.
    /// </summary>
    public static (Vector2 Stick, PadButtons Held) Read(Func<GamepadButton, bool> isDown, Func<GamepadAxis, float> axis)
    {
        var stick = new Vector2(axis(GamepadAxis.LeftX), -axis(GamepadAxis.LeftY));
        if (stick.Length() < DeadZone)
        {
            stick = new Vector2(
                (isDown(GamepadButton.LeftFaceRight) ? 1f : 0f) - (isDown(GamepadButton.LeftFaceLeft) ? 1f : 0f),
                (isDown(GamepadButton.LeftFaceUp) ? 1f : 0f) - (isDown(GamepadButton.LeftFaceDown) ? 1f : 0f));
        }
        var held = PadButtons.None;
        foreach (var (pad, ours) in s_buttons)
        {
            if (isDown(pad))
            {
                held |= ours;
            }
        }
        return (stick, held);
    }

    /// <summary>The first pad as it is now; at rest when none is connected.</summary>
    public static (Vector2 Stick, PadButtons Held) ReadDevice() =>
        Raylib.IsGamepadAvailable(Pad)
            ? Read(b => Raylib.IsGamepadButtonDown(Pad, b), a => Raylib.GetGamepadAxisMovement(Pad, a))
            : (Vector2.Zero, PadButtons.None);
}
