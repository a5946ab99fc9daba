using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Walks the canvases in draw order for a renderer (an engine system: <c>engine.GetSystem&lt;UIDrawList&gt;()</c>):
/// root canvases by sort order, inside each the hierarchy depth first, parents before children, earlier siblings
/// before later ones. Inactive objects, disabled graphics and branches faded to alpha 0 are left out.
/// Laying out happens on the way, top down. Nothing is allocated per walk.
/// </summary>
public sealed class UIDrawList
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();

    public UIDrawList(Engine engine)
    {
        _engine = engine;
    }

    public void Walk<TVisitor>(CanvasRenderMode mode, ref TVisitor visitor) where TVisitor : IUIDrawVisitor
    {
        CanvasOrder.Collect(_engine, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != mode || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var rect = canvas.UIRect;
            rect.Layout();
            VisitNode(canvas, canvas.SceneObject, rect, CanvasOrder.StateAbove(canvas), ref visitor);
        }
    }

    /// <summary>The same walk into a list (cleared first), for renderers that prefer to loop.</summary>
    public void Collect(CanvasRenderMode mode, List<UIDrawItem> into)
    {
        into.Clear();
        var collector = new ListCollector(into);
        Walk(mode, ref collector);
    }

    private static void VisitNode<TVisitor>(Canvas canvas, SceneObject obj, UIRect? rect, UIGroup.GroupState state, ref TVisitor visitor)
        where TVisitor : IUIDrawVisitor
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        state = CanvasOrder.Apply(obj, state);
        if (state.Alpha <= 0f)
        {
            return;
        }
        if (rect != null)
        {
            EmitGraphics(canvas, obj, rect, state.Alpha, ref visitor);
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            var childRect = CanvasOrder.LayoutChild(child, rect);
            VisitNode(canvas, child, childRect, state, ref visitor);
        }
    }

    private static void EmitGraphics<TVisitor>(Canvas canvas, SceneObject obj, UIRect rect, float alpha, ref TVisitor visitor)
        where TVisitor : IUIDrawVisitor
    {
        var components = obj.Components;
        Span<Vector3> corners = stackalloc Vector3[4];
        var haveCorners = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled)
            {
                continue;
            }
            if (!haveCorners)
            {
                rect.WorldCornersOfLaidOut(corners);
                haveCorners = true;
            }
            var item = new UIDrawItem(g, canvas, corners[0], corners[1], corners[2], corners[3], UIRect.BoundsOf(corners), alpha);
            visitor.Visit(in item);
        }
    }

    private readonly struct ListCollector : IUIDrawVisitor
    {
        private readonly List<UIDrawItem> _items;

        public ListCollector(List<UIDrawItem> items)
        {
            _items = items;
        }

        public void Visit(in UIDrawItem item) => _items.Add(item);
    }
}
