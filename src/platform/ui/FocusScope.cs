using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Platform.UI;

/// <summary>
/// A screen a gamepad can work: the stick or d-pad moves a focus between its active controls, the south face button
/// presses the focused button, a push along a focused slider's track steps it, and the east face button backs out. The focus
/// shows as a frame round the control from the first pad touch on and hides when the pointer is pressed. Only the
/// top-most open scope has the pad (<see cref="PadFocus"/>), and it takes the presses it acts on from the game under it.
/// </summary>
public sealed class FocusScope : Component
{
    public const string FrameName = "FocusFrame";

    /// <summary>How far the frame stands out round the control, in the canvas's units.</summary>
    private const float FrameMargin = 14f;

    private readonly List<Pressable> _controls = new();
    private readonly List<Rect> _rects = new();
    private Pressable? _focused;
    private Panel? _frame;
    private bool _shown;
    private bool _moved;

    /// <summary>The east face button: the screen goes back a step.</summary>
    public event Action OnBack = delegate { };

    public Pressable? Focused => IsFocusable(_focused) ? _focused : null;

    /// <summary>
    /// Where the focus starts (say, a popup's confirm button), and goes back to while the player has not moved it, so A
    /// presses it once it can be pressed; without one, the first control a reader meets.
    /// </summary>
    public Pressable? DefaultFocus { get; set; }

    /// <summary>The frame is drawn round the focused control.</summary>
    public bool FrameShown => _shown && _frame.IsAlive() && _frame!.SceneObject.ActiveInHierarchy;

    public Color FrameColor { get; set; } = Color.White;

    /// <summary>How far one push moves a focused slider, as a share of its range.</summary>
    public float SliderStep { get; set; } = 0.1f;

    /// <summary>Puts the focus on <paramref name="control"/> (say, the button that opened a page, on the way back).</summary>
    public void Focus(Pressable control)
    {
        _focused = control;
        _moved = true;
    }

    /// <summary>Shows the frame at once, for a screen a gamepad opened.</summary>
    public void ShowFrame() => _shown = true;

    protected internal override void OnCreate() => Engine.GetSystem<PadFocus>();

    protected internal override void OnLateUpdate() => PlaceFrame();

    /// <summary>One frame of the pad for this scope, in the input phase.</summary>
    internal void Handle(InputState input)
    {
        if (input.PointerDown)
        {
            _shown = false;
        }
        if (DefaultFocus.IsAlive() && !_moved)
        {
            // Held on the default even while it cannot be pressed yet (a popup still coming in), so A waits for it.
            _focused = DefaultFocus;
        }
        else if (!IsFocusable(_focused))
        {
            _focused = IsFocusable(DefaultFocus) ? DefaultFocus : FirstControl();
        }
        var pushed = input.StickPushed;
        var confirm = input.IsPadPressed(PadButtons.FaceDown);
        var back = input.IsPadPressed(PadButtons.FaceRight);
        input.ConsumePad(PadButtons.FaceDown | PadButtons.FaceRight);
        if (pushed != Vector2.Zero)
        {
            // The first touch only shows where the focus is.
            if (_shown)
            {
                Move(pushed);
            }
            _shown = true;
        }
        if (confirm)
        {
            _shown = true;
            if (_focused is Button button && IsFocusable(button))
            {
                button.Click();
            }
        }
        if (back)
        {
            OnBack();
        }
    }

    private void Move(Vector2 pushed)
    {
        if (_focused is Slider slider && AlongSlider(slider, pushed) is var along && along != 0)
        {
            Step(slider, along);
            return;
        }
        Collect();
        var from = _focused == null ? -1 : _controls.IndexOf(_focused);
        var to = from < 0 ? FocusNavigation.First(_rects) : FocusNavigation.Nearest(_rects, from, pushed);
        if (to >= 0)
        {
            _focused = _controls[to];
            _moved = true;
        }
    }

    // A push along a slider's track moves its knob that way on the screen, whichever end its range starts at.
    private static int AlongSlider(Slider slider, Vector2 pushed) => slider.Direction switch
    {
        SliderDirection.LeftToRight => MathF.Sign(pushed.X),
        SliderDirection.RightToLeft => -MathF.Sign(pushed.X),
        SliderDirection.BottomToTop => MathF.Sign(pushed.Y),
        _ => -MathF.Sign(pushed.Y),
    };

    private void Step(Slider slider, int sign)
    {
        var range = slider.MaxValue - slider.MinValue;
        var step = slider.WholeNumbers ? MathF.Max(1f, MathF.Round(range * SliderStep)) : range * SliderStep;
        if (step <= 0f)
        {
            return;
        }
        // Snapped to whole steps, so a few pushes land on round values.
        var steps = MathF.Round((slider.Value - slider.MinValue) / step) + sign;
        slider.Value = Math.Clamp(slider.MinValue + steps * step, slider.MinValue, slider.MaxValue);
    }

    private Pressable? FirstControl()
    {
        Collect();
        var first = FocusNavigation.First(_rects);
        return first >= 0 ? _controls[first] : null;
    }

    /// <summary>Some control here can take the focus now.</summary>
    internal bool HasFocusable()
    {
        Collect();
        return _controls.Count > 0;
    }

    private void Collect()
    {
        SceneObject.GetComponentsInChildren(_controls);
        for (var i = _controls.Count - 1; i >= 0; i--)
        {
            if (!IsFocusable(_controls[i]))
            {
                _controls.RemoveAt(i);
            }
        }
        _rects.Clear();
        foreach (var control in _controls)
        {
            _rects.Add(control.GetComponent<UIRect>()!.WorldRect);
        }
    }

    private static bool IsFocusable(Pressable? control) =>
        control.IsAlive() && control!.IsInteractable() && control.GetComponent<UIRect>() != null;

    private void PlaceFrame()
    {
        var target = Focused;
        if (!_shown || target == null)
        {
            if (_frame.IsAlive())
            {
                _frame!.SceneObject.SetActive(false);
            }
            return;
        }
        if (!_frame.IsAlive())
        {
            _frame = MakeFrame();
        }
        var frame = _frame!;
        if (frame.Transform.Parent != target.Transform)
        {
            // A child of the control: drawn over it, and gone with it.
            frame.Transform.SetParent(target.Transform, false);
        }
        frame.OutlineColor = FrameColor;
        frame.SceneObject.SetActive(true);
    }

    private Panel MakeFrame()
    {
        var obj = new SceneObject(FrameName);
        var rect = obj.AddComponent<UIRect>();
        rect.Stretch();
        rect.OffsetMin = new Vector2(-FrameMargin, -FrameMargin);
        rect.OffsetMax = new Vector2(FrameMargin, FrameMargin);
        var panel = obj.AddComponent<Panel>();
        panel.Color = new Color(0f, 0f, 0f, 0f);
        panel.OutlineWidth = 8f;
        panel.CornerRadius = 30f;
        panel.RaycastTarget = false;
        return panel;
    }
}
