using Warcamp.Platform.Rendering;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Base of every UI element that draws: a colour, an optional material and whether it catches the pointer.
/// Needs a <see cref="UI.UIRect"/> on its scene object for its placement.
/// </summary>
public abstract class Graphic : Component
{
    [Serialized] private Color _color = Color.White;
    [Serialized] private Material? _material;
    [Serialized] private bool _raycastTarget = true;
    private Color _tint = Color.White;
    private UIRect? _rect;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>None means the default look.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Whether the pointer stops at this element (and goes to it or the handlers above it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>A run-time multiplier set by controls for their pressed or disabled look; the renderer draws Color × Tint.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    public Color DrawColor => _color * _tint;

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
}
