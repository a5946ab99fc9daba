using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>A plain box for windows, cards and buttons: a filled rectangle with rounded corners and an optional outline.</summary>
public sealed class Panel : Graphic
{
    [Serialized] private float _cornerRadius = 24f;
    [Serialized] private Color _outlineColor = Color.Clear;
    [Serialized] private float _outlineWidth;

    /// <summary>In the element's own units; 0 gives square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = MathF.Max(0f, value);
    }
}
