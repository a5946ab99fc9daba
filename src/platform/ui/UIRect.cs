using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Lays a UI element out inside its parent's rect. The scene object's <see cref="Transform"/> stays the
/// hierarchy and carries rotation, scale and depth; this component drives the transform's local x and y from
/// the anchors, pivot, anchored position and size delta whenever the layout is read.
/// Anchors are fractions of the parent rect (min = bottom-left, max = top-right); the pivot is a fraction of
/// this rect; the size is the anchors' span plus <see cref="SizeDelta"/>.
/// A rect without a parent rect is sized by its size delta, except a screen-space canvas, which covers the screen.
/// </summary>
public sealed class UIRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Serialized] private Vector2 _anchorMin = Half;
    [Serialized] private Vector2 _anchorMax = Half;
    [Serialized] private Vector2 _pivot = Half;
    [Serialized] private Vector2 _anchoredPosition;
    [Serialized] private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            MarkLayoutChanged();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            MarkLayoutChanged();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            MarkLayoutChanged();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>Distance of the bottom-left corner from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            MarkLayoutChanged();
        }
    }

    /// <summary>Distance of the top-right corner from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            MarkLayoutChanged();
        }
    }

    /// <summary>The laid-out size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            Layout();
            return _size;
        }
    }

    /// <summary>The rect in local units, relative to the pivot (the pivot is at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Layout();
            return LocalRect;
        }
    }

    /// <summary>The rect transform of the parent object, if it has one.</summary>
    public UIRect? ParentRect => Transform.Parent?.SceneObject.GetComponent<UIRect>();

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The scale factor of the root canvas above this element (1 without one).</summary>
    public float CanvasScaleFactor => RootCanvas?.ScaleFactor ?? 1f;

    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }
            return found;
        }
    }

    internal Rect LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed", nameof(corners));
        }
        Layout();
        WorldCornersOfLaidOut(corners);
    }

    /// <summary>The axis-aligned world-space bounds (x, y) of the corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return BoundsOf(c);
        }
    }

    /// <summary>Anchors from 0 to 1, no offsets: the element fills its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkLayoutChanged();
    }

    /// <summary>Sets anchors and pivot to one point of the parent (e.g. (0.5, 0) for bottom centre).</summary>
    public void AnchorAt(Vector2 point)
    {
        _anchorMin = point;
        _anchorMax = point;
        _pivot = point;
        MarkLayoutChanged();
    }

    /// <summary>Refreshes this element's layout from the root down to it.</summary>
    public void Layout()
    {
        var parent = ParentRect;
        if (parent != null)
        {
            parent.Layout();
            ApplyWithin(parent.LocalRect);
        }
        else
        {
            ApplyAsRoot();
        }
    }

    internal void WorldCornersOfLaidOut(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    internal static Rect BoundsOf(ReadOnlySpan<Vector3> c)
    {
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Lays this element out inside a parent rect that is already laid out.</summary>
    internal void ApplyWithin(Rect parent)
    {
        var anchorMinPoint = new Vector2(parent.X + _anchorMin.X * parent.Width, parent.Y + _anchorMin.Y * parent.Height);
        var anchorMaxPoint = new Vector2(parent.X + _anchorMax.X * parent.Width, parent.Y + _anchorMax.Y * parent.Height);
        var span = anchorMaxPoint - anchorMinPoint;
        _size = span + _sizeDelta;
        var reference = anchorMinPoint + span * _pivot;
        SetLocalXY(reference + _anchoredPosition);
    }

    internal void ApplyAsRoot()
    {
        var canvas = GetComponent<Canvas>();
        var engine = SceneObject.Engine;
        if (canvas == null || !canvas.IsScreenSpace || engine == null)
        {
            _size = _sizeDelta;
            return;
        }
        var factor = canvas.ScaleFactor;
        var screen = new Vector2(engine.Screen.Width, engine.Screen.Height);
        _size = screen / factor;
        SetLocalXY(screen * _pivot);
        var scale = new Vector3(factor, factor, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }

    protected internal override void OnEnabled() => MarkLayoutChanged();

    protected internal override void OnDisabled() => MarkLayoutChanged();

    /// <summary>Tells the root canvas above to lay out again: world-space canvases are laid out only when told.</summary>
    private void MarkLayoutChanged()
    {
        if (RootCanvas is { } root)
        {
            root.LayoutChanged = true;
        }
    }

    private void SetLocalXY(Vector2 xy)
    {
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y)
        {
            Transform.LocalPosition = new Vector3(xy.X, xy.Y, local.Z);
        }
    }
}
