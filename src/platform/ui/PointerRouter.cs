/*
 * Turns the pointer state read from InputState into down, move, up and click calls on UI
 * components. In each input phase Process runs Press, Move or Release as needed. Press raycasts
 * and picks the listener objects that the rest of that press uses, wherever the pointer goes.
 * Raycast collects the root canvases and walks their object trees, laying out rects on the way,
 * until a canvas yields a hit. The canvas list and the PointerEvent are shared fields, refilled
 * rather than replaced.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Platform.UI;

/// <summary>
/// Delivers the pointer to the UI (an engine system, made by the first canvas). In the input phase, after
/// <see cref="InputState"/>: a press goes to the top-most element under the pointer that catches input (later
/// canvases by sort order over earlier ones, later siblings over earlier ones, screen space over world space);
/// branches whose canvas groups do not block input are passed through. The press's listeners then get the
/// moves while held and the release wherever it happens, and a click when the release is over the same element.
/// </summary>
public sealed class PointerRouter
{
    private readonly Engine _engine;
    private readonly InputState _input;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerEvent _event = new();
    /// <summary>
    /// The three targets are chosen in Press and kept until Release, so a drag stays with the
    /// objects it began on. They may differ, since each listener type is searched for separately.
    /// </summary>
    private SceneObject? _moveTarget;
    private SceneObject? _upTarget;
    private SceneObject? _clickTarget;
    private Vector2 _lastPosition;
    /// <summary>
    /// True from press to release even when the press hit nothing. PressedElement checks it because
    /// _event still holds the old PressHit after a release.
    /// </summary>
    private bool _pressActive;

    public PointerRouter(Engine engine)
    {
        _engine = engine;
        _input = engine.GetSystem<InputState>();
        engine.AddFrameHook(FramePhase.Input, _ => Process());
    }

    /// <summary>Off: the pointer reaches no UI element.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The element the current press went down on, if the pointer is held.</summary>
    public Graphic? PressedElement => _pressActive ? _event.PressHit : null;

    /// <summary>Whether some UI element catches the pointer at this screen point (the game then ignores the press).</summary>
    public bool IsOverUI(Vector2 screen) => Raycast(screen) != null;

    /// <summary>The top-most element that catches input at a screen point, or none.</summary>
    public Graphic? Raycast(Vector2 screen) => Raycast(screen, out _);

    /// <summary>
    /// The camera is set only for a world-space hit. Without a main camera world-space canvases
    /// cannot be hit, as there is no view to map the point through.
    /// </summary>
    public Graphic? Raycast(Vector2 screen, out Camera? camera)
    {
        camera = null;
        CanvasOrder.Collect(_engine, _canvases);
        var hit = RaycastMode(screen, CanvasRenderMode.ScreenSpace, null);
        if (hit != null)
        {
            return hit;
        }
        var main = Camera.Main;
        if (main == null)
        {
            return null;
        }
        hit = RaycastMode(screen, CanvasRenderMode.WorldSpace, main);
        if (hit != null)
        {
            camera = main;
        }
        return hit;
    }

    /// <summary>
    /// Goes backwards through the sorted list and stops at the first canvas with a hit. With sort
    /// orders 0, 5, 5 the second 5 is tested first, then the first 5, then 0.
    /// </summary>
    private Graphic? RaycastMode(Vector2 screen, CanvasRenderMode mode, Camera? camera)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != mode || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            // HitNode starts at the canvas's own object, so the effect of groups above it has to
            // be passed in.
            var state = CanvasOrder.StateAbove(canvas);
            if (!state.BlocksInput)
            {
                continue;
            }
            var rect = canvas.UIRect;
            // Must come before HitNode, which places the children inside this rect.
            rect.Layout();
            Graphic? best = null;
            HitNode(canvas.SceneObject, rect, state, screen, camera, ref best);
            if (best != null)
            {
                return best;
            }
        }
        return null;
    }

    /// <summary>
    /// Visits a parent before its children, in sibling order. The state is passed by value, so a
    /// group affects its own branch and not its siblings. Children are tested even when the point
    /// misses the parent, so an element sticking out of its parent can still be hit.
    /// </summary>
    private static void HitNode(SceneObject obj, UIRect? rect, UIGroup.GroupState state, Vector2 screen, Camera? camera, ref Graphic? best)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        state = CanvasOrder.Apply(obj, state);
        if (!state.BlocksInput)
        {
            return;
        }
        if (rect != null && HasRaycastTarget(obj, out var graphic) && Contains(rect, screen, camera))
        {
            // Later in draw order is on top, so the last hit wins.
            best = graphic;
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child without a UIRect gives null: it cannot be hit itself, but its children are
            // still visited and laid out as roots.
            var childRect = CanvasOrder.LayoutChild(child, rect);
            HitNode(child, childRect, state, screen, camera, ref best);
        }
    }

    /// <summary>
    /// Skips disabled graphics and those with RaycastTarget off, so a decorative graphic does not
    /// hide a later catching one on the same object.
    /// </summary>
    private static bool HasRaycastTarget(SceneObject obj, out Graphic? graphic)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled)
            {
                graphic = g;
                return true;
            }
        }
        graphic = null;
        return false;
    }

    private static bool Contains(UIRect rect, Vector2 screen, Camera? camera)
    {
        if (!UIGeometry.ScreenPointToWorldPoint(rect, screen, camera, out var world))
        {
            return false;
        }
        // Testing in the rect's local space keeps the check right for rotated or scaled elements.
        var p = rect.Transform.InverseTransformPoint(world);
        return rect.LocalRect.Contains(new Vector2(p.X, p.Y));
    }

    private void Process()
    {
        if (!Enabled)
        {
            // Drops a held press: its listeners get no further move, release or click, even if
            // Enabled is set again before the pointer is lifted.
            _pressActive = false;
            return;
        }
        var position = _input.PointerPosition;
        if (_input.PointerDown)
        {
            Press(position);
        }
        else if (_pressActive && _input.PointerHeld && position != _lastPosition)
        {
            Move(position);
        }
        // A separate check, not an else, so a press and release seen in the same frame deliver
        // both.
        if (_input.PointerUp && _pressActive)
        {
            Release(position);
        }
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position, out var camera);
        _pressActive = true;
        _event.Camera = camera;
        _event.Position = position;
        _event.PressPosition = position;
        _event.Delta = Vector2.Zero;
        _event.Hit = hit;
        _event.PressHit = hit;
        _lastPosition = position;
        // The event is filled in before any listener runs. A null start gives null targets, so a
        // press over nothing sends nothing.
        var start = hit?.SceneObject;
        _moveTarget = FindListener<IPointerMoveListener>(start);
        _upTarget = FindListener<IPointerUpListener>(start);
        _clickTarget = FindListener<IPointerClickListener>(start);
        var downTarget = FindListener<IPointerDownListener>(start);
        if (downTarget != null)
        {
            Send<IPointerDownListener>(downTarget);
        }
    }

    private void Move(Vector2 position)
    {
        // The delta has to be taken before _lastPosition is overwritten: from (10, 10) to (14, 9)
        // it is (4, -1). The position is tracked even if the target has since been destroyed.
        _event.Delta = position - _lastPosition;
        _event.Position = position;
        _lastPosition = position;
        if (_moveTarget.IsAlive())
        {
            Send<IPointerMoveListener>(_moveTarget!);
        }
    }

    private void Release(Vector2 position)
    {
        // Delivers the last bit of movement before the release. If the position is unchanged, the
        // event already holds it from Press or Move.
        if (position != _lastPosition)
        {
            Move(position);
        }
        // Cleared before the listeners run, so PressedElement is already null inside their up and
        // click handlers.
        _pressActive = false;
        var hit = Raycast(position, out _);
        _event.Hit = hit;
        if (_upTarget.IsAlive())
        {
            Send<IPointerUpListener>(_upTarget!);
        }
        // The release need not hit the very element that was pressed, only one belonging to the
        // click target: pressing a button's label and releasing on its icon still clicks. Liveness
        // is checked here because the up listener may have destroyed either object.
        if (_clickTarget.IsAlive() && hit != null && hit.IsAlive() && hit.Transform.IsChildOf(_clickTarget!.Transform))
        {
            Send<IPointerClickListener>(_clickTarget);
        }
        _moveTarget = null;
        _upTarget = null;
        _clickTarget = null;
    }

    /// <summary>
    /// Climbs from the hit element to the root and returns the nearest object with an enabled
    /// listener of type T, or null.
    /// </summary>
    private static SceneObject? FindListener<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Calls every enabled T on the target, not just the first. The enabled check is made again per
    /// component, so one that an earlier listener disabled is skipped.
    /// </summary>
    private void Send<T>(SceneObject target) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            // The typeof tests pick the method for T. Without them a component that listens for
            // both down and click would match the down case first and get OnPointerDown when a
            // click is sent.
            switch (listener)
            {
                case IPointerDownListener down when typeof(T) == typeof(IPointerDownListener):
                    down.OnPointerDown(_event);
                    break;
                case IPointerMoveListener move when typeof(T) == typeof(IPointerMoveListener):
                    move.OnPointerMove(_event);
                    break;
                case IPointerUpListener up when typeof(T) == typeof(IPointerUpListener):
                    up.OnPointerUp(_event);
                    break;
                case IPointerClickListener click when typeof(T) == typeof(IPointerClickListener):
                    click.OnPointerClick(_event);
                    break;
            }
        }
    }
}
