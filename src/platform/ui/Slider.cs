/*
 * Turns pointer presses and drags into a number and shows that number by moving anchors. A press
 * or move is converted to the rect's local space, then to a 0..1 share along the chosen direction,
 * and assigned through NormalizedValue to Value. Value assignments and range changes go through
 * Set, which clamps, redraws and then notifies. Direction and rect changes only redraw, as does
 * enabling.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the slider's rect. Setting <see cref="Value"/>
/// raises <see cref="OnValueChanged"/> when the value changes; <see cref="SetValueWithoutNotify"/> does not.
/// The fill rect's maximum anchor and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Pressable, IPointerDownListener, IPointerMoveListener, IPointerUpListener
{
    [Serialized] private float _minValue;
    [Serialized] private float _maxValue = 1f;
    [Serialized] private bool _wholeNumbers;
    [Serialized] private float _value;
    [Serialized] private SliderDirection _direction = SliderDirection.LeftToRight;
    [Serialized] private UIRect? _fillRect;
    [Serialized] private UIRect? _handleRect;

    /// <summary>Calls set up in content, given the new value; run after the event's handlers.</summary>
    public List<BoundCall> ValueChangedCalls = new();

    public event Action<float> OnValueChanged = delegate { };

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Reapplies the current value under the new limit, which may change it and raise the
            // event. The earlier value is not remembered: 8 cut to 5 stays 5 when the range widens
            // again.
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public UIRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public UIRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        // Clamped on reading too, because a value loaded from content has not passed through Set.
        get => Clamp(_value);
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_minValue, _maxValue, Value);
        set => Value = MathUtil.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // Serialized fields are filled without the setters, so the anchors are brought in line
        // here.
        UpdateVisuals();
    }

    void IPointerDownListener.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }
        SetPressed(true);
        DragTo(e);
    }

    void IPointerMoveListener.OnPointerMove(PointerEvent e)
    {
        // Moves count only after a press that began on this slider while it was interactable.
        if (IsPressed && IsInteractable())
        {
            DragTo(e);
        }
    }

    /// <summary>
    /// Not gated by IsInteractable, so a slider disabled in mid-drag still leaves its pressed
    /// state.
    /// </summary>
    void IPointerUpListener.OnPointerUp(PointerEvent e) => SetPressed(false);

    private void DragTo(PointerEvent e)
    {
        var rect = GetComponent<UIRect>();
        if (rect == null || !UIGeometry.ScreenPointToLocalPoint(rect, e.Position, e.Camera, out var local))
        {
            return;
        }
        var r = rect.Rect;
        // With XMin -50 and width 200, local X 0 gives 0.25 left to right and 0.75 right to left.
        var t = _direction switch
        {
            SliderDirection.LeftToRight => Share(local.X, r.XMin, r.Width),
            SliderDirection.RightToLeft => 1f - Share(local.X, r.XMin, r.Width),
            SliderDirection.BottomToTop => Share(local.Y, r.YMin, r.Height),
            _ => 1f - Share(local.Y, r.YMin, r.Height),
        };
        NormalizedValue = t;
    }

    private static float Share(float v, float min, float length) => length <= 0f ? 0f : MathUtil.Clamp01((v - min) / length);

    private float Clamp(float v)
    {
        // The limits may be set in either order, and Math.Clamp throws when its minimum exceeds
        // its maximum.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        // Halves round away from zero: 2.5 becomes 3 and -2.5 becomes -3.
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float value, bool notify)
    {
        var previous = _value;
        _value = Clamp(value);
        // Redrawn before notifying, and even when the value is unchanged, since the range may have
        // moved under it.
        UpdateVisuals();
        if (!notify || previous == _value)
        {
            return;
        }
        OnValueChanged(_value);
        for (var i = 0; i < ValueChangedCalls.Count; i++)
        {
            // Reads the field afresh, so if a handler has set another value, the remaining calls
            // receive that one.
            ValueChangedCalls[i].Invoke(_value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var vertical = _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At t 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the other axis stays
            // stretched.
            SetAxis(ref min, vertical, reversed ? 1f - t : 0f);
            SetAxis(ref max, vertical, reversed ? 1f : t);
            _fillRect!.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors meet at this point on the sliding axis.
            var at = reversed ? 1f - t : t;
            SetAxis(ref min, vertical, at);
            SetAxis(ref max, vertical, at);
            _handleRect!.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, bool vertical, float value)
    {
        if (vertical)
        {
            v.Y = value;
        }
        else
        {
            v.X = value;
        }
    }
}
