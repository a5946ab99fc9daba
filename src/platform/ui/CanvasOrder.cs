using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>The root canvases of a run in draw order: by sort order, ties in creation order. Reuses the caller's list.</summary>
internal static class CanvasOrder
{
    public static void Collect(Engine engine, List<Canvas> into)
    {
        into.Clear();
        into.AddRange(engine.GetSystem<UILayout>().RootCanvases);
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>Groups above a root canvas still count (a canvas placed under a faded object).</summary>
    public static UIGroup.GroupState StateAbove(Canvas canvas)
    {
        var parent = canvas.Transform.Parent;
        return parent == null ? UIGroup.GroupState.Open : UIGroup.Combined(parent.SceneObject);
    }

    public static UIGroup.GroupState Apply(SceneObject obj, UIGroup.GroupState state)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGroup g && g.Enabled && g.IsAlive())
            {
                state = g.IgnoreParentGroups ? UIGroup.GroupState.Open.With(g) : state.With(g);
            }
        }
        return state;
    }

    /// <summary>Lays out a child inside its parent's (already laid out) rect, or as a root when the parent has none.</summary>
    public static UIRect? LayoutChild(SceneObject child, UIRect? parentRect)
    {
        var rect = child.GetComponent<UIRect>();
        if (rect == null)
        {
            return null;
        }
        if (parentRect != null)
        {
            rect.ApplyWithin(parentRect.LocalRect);
        }
        else
        {
            rect.ApplyAsRoot();
        }
        return rect;
    }
}
