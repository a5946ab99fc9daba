using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Brings every canvas's layout up to date once a frame, after the after-frame updates, so the transforms of UI
/// elements hold their laid-out positions when the frame is drawn or read next frame. Reading a rect
/// transform's geometry lays that element out at once, so no caller has to wait for this.
/// </summary>
public sealed class UILayout
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();

    public UILayout(Engine engine)
    {
        _engine = engine;
        engine.AddFrameHook(FramePhase.LateSystems, _ => LayoutAll());
    }

    public void LayoutAll()
    {
        CanvasOrder.Collect(_engine, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var rect = _canvases[i].UIRect;
            rect.Layout();
            LayoutChildren(rect.SceneObject, rect);
        }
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
