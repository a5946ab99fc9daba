using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Brings every canvas's layout up to date once a frame, after the after-frame updates, so the transforms of UI
/// elements hold their laid-out positions when the frame is drawn or read next frame. Reading a rect
/// transform's geometry lays that element out at once, so no caller has to wait for this.
/// <para>
/// Keeps the list of live root canvases itself (in scene-search order) instead of searching the scene each frame.
/// Screen-space canvases are laid out every frame (the screen may change under them); a world-space canvas, such
/// as a health bar over each of thousands of units, only after something in it changed, and not while it is
/// faded out (it is laid out when it shows again).
/// </para>
/// </summary>
public sealed class UILayout
{
    private readonly Engine _engine;
    private readonly List<Canvas> _roots = new();
    private long _nextOrder;

    public UILayout(Engine engine)
    {
        _engine = engine;
        engine.AddFrameHook(FramePhase.LateSystems, _ => LayoutAll());
        engine.OnComponentRegistered += OnRegistered;
        engine.Lifecycle.OnReparented += OnReparented;
        var registered = new List<Canvas>();
        engine.FindAllRegistered(registered);
        foreach (var canvas in registered)
        {
            canvas.ListOrder = _nextOrder++;
        }
    }

    /// <summary>The live root canvases in the order scene searches list them.</summary>
    internal List<Canvas> RootCanvases => _roots;

    public void LayoutAll()
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            if (!canvas.IsScreenSpace && (!canvas.LayoutChanged || IsHidden(canvas)))
            {
                continue;
            }
            canvas.LayoutChanged = false;
            var rect = canvas.UIRect;
            rect.Layout();
            LayoutChildren(rect.SceneObject, rect);
        }
    }

    internal void OnCanvasEnabled(Canvas canvas)
    {
        canvas.LayoutChanged = true;
        Recheck(canvas.SceneObject);
    }

    internal void OnCanvasDisabled(Canvas canvas)
    {
        Unlist(canvas);
        // Canvases below it may be roots now.
        Recheck(canvas.SceneObject);
    }

    /// <summary>Faded out: by a group on the canvas itself (alphas multiply, so no walk up is needed), else above it.</summary>
    private static bool IsHidden(Canvas canvas)
    {
        var groups = canvas.OwnGroups;
        for (var i = 0; i < groups.Length; i++)
        {
            if (groups[i] is { Enabled: true, Alpha: <= 0f } g && g.IsAlive())
            {
                return true;
            }
        }
        return CanvasOrder.Apply(canvas.SceneObject, CanvasOrder.StateAbove(canvas)).Alpha <= 0f;
    }

    private void OnRegistered(Component component)
    {
        if (component is Canvas canvas && canvas.ListOrder < 0)
        {
            canvas.ListOrder = _nextOrder++;
        }
    }

    private void OnReparented(SceneObject obj)
    {
        if (obj.Engine == _engine)
        {
            Recheck(obj);
        }
    }

    /// <summary>Puts every canvas in the subtree on the root list or off it, as it stands now.</summary>
    private void Recheck(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas)
            {
                canvas.LayoutChanged = true;
                if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                {
                    List(canvas);
                }
                else
                {
                    Unlist(canvas);
                }
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Recheck(children[i].SceneObject);
        }
    }

    private void List(Canvas canvas)
    {
        if (canvas.ListedAsRoot)
        {
            return;
        }
        canvas.ListedAsRoot = true;
        _roots.Insert(IndexOf(canvas.ListOrder), canvas);
    }

    private void Unlist(Canvas canvas)
    {
        if (!canvas.ListedAsRoot)
        {
            return;
        }
        canvas.ListedAsRoot = false;
        var at = IndexOf(canvas.ListOrder);
        if (at < _roots.Count && _roots[at] == canvas)
        {
            _roots.RemoveAt(at);
        }
        else
        {
            _roots.Remove(canvas);
        }
    }

    /// <summary>Where a canvas of that order is, or goes: the list is sorted by order.</summary>
    private int IndexOf(long order)
    {
        int lo = 0, hi = _roots.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_roots[mid].ListOrder < order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private static void LayoutChildren(SceneObject obj, UIRect? rect)
    {
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            LayoutChildren(child, CanvasOrder.LayoutChild(child, rect));
        }
    }
}
