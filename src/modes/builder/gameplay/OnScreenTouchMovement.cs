using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// The on-screen stick: the base appears where the finger goes down, the knob follows the drag, and the drag gives
/// two axes of -1..1 (200 screen units is a full deflection). Releasing the finger hides the stick and zeroes the axes.
/// </summary>
public class OnScreenTouchMovement : Behaviour, IPointerDownListener, IPointerMoveListener, IPointerUpListener
{
    // A drag of 200 screen units is a full deflection.
    private const float DragToAxis = 0.005f;
    private const float KnobReach = 100f;

    [Serialized] private UIRect _stickOuterCircle = null!;
    [Serialized] private UIRect _stickInnerCircle = null!;
    [Serialized] private bool _normalizeInput = false;

    private Vector2 _startingPoint;
    private bool _isDragging;
    private Canvas? _canvas;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    /// <summary>A finger is down on the stick.</summary>
    public bool IsDragging => _isDragging;

    private float ScaleFactor => _canvas.IsAlive() && _canvas!.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;

    protected override void OnCreate() => _canvas = GetComponentInParent<Canvas>();

    public void OnPointerDown(PointerEvent e)
    {
        _isDragging = true;
        _startingPoint = e.Position;
        _stickOuterCircle.AnchoredPosition = e.Position / ScaleFactor;
        _stickInnerCircle.AnchoredPosition = Vector2.Zero;
        ShowStick(true);
    }

    public void OnPointerMove(PointerEvent e)
    {
        if (!_isDragging)
        {
            return;
        }
        var drag = (e.Position - _startingPoint) * DragToAxis;
        var axes = _normalizeInput && drag != Vector2.Zero ? Vector2.Normalize(drag) : drag;
        Horizontal = Math.Clamp(axes.X, -1f, 1f);
        Vertical = Math.Clamp(axes.Y, -1f, 1f);
        var knob = drag * KnobReach / ScaleFactor;
        if (knob.Length() > KnobReach)
        {
            knob = Vector2.Normalize(knob) * KnobReach;
        }
        _stickInnerCircle.AnchoredPosition = knob;
    }

    public void OnPointerUp(PointerEvent e)
    {
        _isDragging = false;
        Horizontal = 0f;
        Vertical = 0f;
        ShowStick(false);
    }

    private void ShowStick(bool visible)
    {
        SetImage(_stickOuterCircle, visible);
        SetImage(_stickInnerCircle, visible);
    }

    private static void SetImage(UIRect rect, bool visible)
    {
        if (rect.IsAlive() && rect.TryGetComponent<Image>(out var image))
        {
            image.Enabled = visible;
        }
    }
}
