using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Base of the controls: an interactable switch combined with the canvas groups above, and a visual state
/// (normal, pressed, disabled) shown by tinting the target graphic.
/// </summary>
public abstract class Pressable : Component
{
    [Serialized] private bool _interactable = true;
    [Serialized] private Graphic? _targetGraphic;
    [Serialized] private Color _normalColor = Color.White;
    [Serialized] private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    [Serialized] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyVisualState();
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic.IsAlive() ? _targetGraphic : GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Color NormalColor
    {
        get => _normalColor;
        set => _normalColor = value;
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set => _pressedColor = value;
    }

    public Color DisabledColor
    {
        get => _disabledColor;
        set => _disabledColor = value;
    }

    public bool IsPressed => _pressed;

    public PressableState State => !IsInteractable() ? PressableState.Disabled : _pressed ? PressableState.Pressed : PressableState.Normal;

    /// <summary>Its own switch, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && UIGroup.Combined(SceneObject).Interactable;

    protected void SetPressed(bool pressed)
    {
        _pressed = pressed;
        ApplyVisualState();
    }

    protected internal override void OnEnabled() => ApplyVisualState();

    protected internal override void OnDisabled()
    {
        _pressed = false;
        ApplyVisualState();
    }

    // Groups above can change interactability at any time; the tint follows after the frame's updates.
    protected internal override void OnLateUpdate() => ApplyVisualState();

    protected void ApplyVisualState()
    {
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }
        graphic.Tint = State switch
        {
            PressableState.Pressed => _pressedColor,
            PressableState.Disabled => _disabledColor,
            _ => _normalColor,
        };
    }
}
