using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// The root of a piece of UI. A screen-space canvas covers the window: its rect is the screen in canvas units
/// (pixels / <see cref="ScaleFactor"/>) and its world units are screen pixels, origin bottom-left. A world-space
/// canvas sits in the world through its transform and its rect is its size delta.
/// Root canvases are drawn and hit in <see cref="SortOrder"/> (higher on top; ties in creation order).
/// A canvas under another canvas is laid out and drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    [Serialized] private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;
    [Serialized] private int _sortOrder;
    private UIRect? _rect;
    private UIGroup[] _ownGroups = Array.Empty<UIGroup>();
    private int _ownGroupsVersion = -1;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            LayoutChanged = true;
        }
    }

    public bool IsScreenSpace => _renderMode == CanvasRenderMode.ScreenSpace;

    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>Canvas units to screen pixels: from the scaler and the UI scale setting on a screen-space canvas, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsScreenSpace)
            {
                return 1f;
            }
            var engine = SceneObject.Engine ?? Engine.Current;
            if (engine == null)
            {
                return 1f;
            }
            var scaler = GetComponent<CanvasFit>();
            var scale = engine.GetSystem<UISettings>().Scale;
            if (scaler == null)
            {
                return scale;
            }
            var (width, height) = (engine.Screen.Width, engine.Screen.Height);
            return scaler.Limit(scaler.ScaleFactorFor(width, height) * scale, width, height);
        }
    }

    /// <summary>Set when something its layout depends on changed; a world-space canvas is laid out only then.</summary>
    internal bool LayoutChanged { get; set; } = true;

    /// <summary>Where the scene listed it: ties in sort order keep this order.</summary>
    internal long ListOrder { get; set; } = -1;

    /// <summary>Whether it is on the layout's list of root canvases.</summary>
    internal bool ListedAsRoot { get; set; }

    /// <summary>The groups on the canvas's own object, found again only after its components change.</summary>
    internal UIGroup[] OwnGroups
    {
        get
        {
            var obj = SceneObject;
            if (_ownGroupsVersion != obj.ComponentVersion)
            {
                _ownGroups = FindOwnGroups(obj.ComponentList);
                _ownGroupsVersion = obj.ComponentVersion;
            }
            return _ownGroups;
        }
    }

    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    public UIRect UIRect
    {
        get
        {
            if (!_rect.IsAlive())
            {
                _rect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
            }
            return _rect!;
        }
    }

    private static UIGroup[] FindOwnGroups(List<Component> components)
    {
        var count = 0;
        foreach (var c in components)
        {
            count += c is UIGroup ? 1 : 0;
        }
        if (count == 0)
        {
            return Array.Empty<UIGroup>();
        }
        var groups = new UIGroup[count];
        count = 0;
        foreach (var c in components)
        {
            if (c is UIGroup g)
            {
                groups[count++] = g;
            }
        }
        return groups;
    }

    protected internal override void OnCreate()
    {
        _ = UIRect;
        // The pointer reaches UI through the event system and layout runs every frame; a canvas is what makes them needed.
        Engine.GetSystem<PointerRouter>();
        Engine.GetSystem<UILayout>();
    }

    protected internal override void OnEnabled() => Engine.GetSystem<UILayout>().OnCanvasEnabled(this);

    protected internal override void OnDisabled() => Engine.GetSystem<UILayout>().OnCanvasDisabled(this);
}
