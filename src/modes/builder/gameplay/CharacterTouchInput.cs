using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.Movement;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// Feeds the on-screen stick to the character's movement. The keyboard axes are taken instead when simulating
/// (testing without a touch screen) and whenever no finger is on the stick, so the desktop walks with the keys too.
/// </summary>
public class CharacterTouchInput : Behaviour, ICharacterInput
{
    [Serialized] private OnScreenTouchMovement? _screenTouch = null;
    [Serialized] private bool _keyboardSimulation = false;

    private bool UseKeyboard => _keyboardSimulation || !_screenTouch.IsAlive() || !_screenTouch!.IsDragging;

    public float GetHorizontalMovementInput() =>
        UseKeyboard ? Keyboard.GetAxis(InputState.HorizontalAxis) : _screenTouch!.Horizontal;

    public float GetVerticalMovementInput() =>
        UseKeyboard ? Keyboard.GetAxis(InputState.VerticalAxis) : _screenTouch!.Vertical;

    public bool IsJumpPressed() => false;

    private InputState Keyboard => Engine.GetSystem<InputState>();
}
