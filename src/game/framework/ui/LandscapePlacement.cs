using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>
/// A second placement of a rect (and, when set, of its label's size) for a window wider than tall. The rect's own
/// placement, taken when this is added, is the portrait one; the one that fits the window's shape is applied when
/// the element shows and again whenever the window turns, so a resized window rearranges at once.
/// </summary>
public sealed class LandscapePlacement : Behaviour
{
    private const int Unknown = 0;
    private const int Portrait = 1;
    private const int Landscape = 2;

    [Serialized] private Vector2 _portraitAnchorMin;
    [Serialized] private Vector2 _portraitAnchorMax;
    [Serialized] private Vector2 _portraitPivot;
    [Serialized] private Vector2 _portraitPosition;
    [Serialized] private Vector2 _portraitSize;
    [Serialized] private float _portraitFontSize;
    [Serialized] private Vector2 _anchorMin;
    [Serialized] private Vector2 _anchorMax;
    [Serialized] private Vector2 _pivot;
    [Serialized] private Vector2 _position;
    [Serialized] private Vector2 _size;
    [Serialized] private float _fontSize;
    [Serialized] private bool _set;
    private int _shown;

    /// <summary>Whether the landscape placement is the one applied now.</summary>
    public bool ShowsLandscape => _shown == Landscape;

    /// <summary>
    /// Gives <paramref name="rect"/> a landscape placement anchored (and pivoted) at <paramref name="anchor"/>; its
    /// current placement stays as the portrait one. A <paramref name="fontSize"/> above zero sizes its label there.
    /// </summary>
    public static LandscapePlacement On(UIRect rect, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 0f) =>
        On(rect, anchor, anchor, anchor, position, size, fontSize);

    public static LandscapePlacement On(UIRect rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size,
        float fontSize = 0f)
    {
        // Read before the component exists: adding it to a shown element applies a placement at once.
        var placement = rect.GetComponent<LandscapePlacement>();
        if (placement == null)
        {
            var (portraitMin, portraitMax, portraitPivot, portraitPosition, portraitSize) =
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
            var portraitFont = rect.GetComponent<TextLabel>()?.FontSize ?? 0f;
            placement = rect.SceneObject.AddComponent<LandscapePlacement>();
            placement._portraitAnchorMin = portraitMin;
            placement._portraitAnchorMax = portraitMax;
            placement._portraitPivot = portraitPivot;
            placement._portraitPosition = portraitPosition;
            placement._portraitSize = portraitSize;
            placement._portraitFontSize = portraitFont;
        }
        placement._anchorMin = anchorMin;
        placement._anchorMax = anchorMax;
        placement._pivot = pivot;
        placement._position = position;
        placement._size = size;
        placement._fontSize = fontSize;
        placement._set = true;
        placement._shown = Unknown;
        placement.Apply();
        return placement;
    }

    protected override void OnEnabled() => Apply();

    protected override void OnUpdate() => Apply();

    /// <summary>Applies the placement of the window's shape now, if it is not the one shown.</summary>
    public void Apply()
    {
        var engine = SceneObject.Engine ?? Engine.Current;
        if (engine == null || !_set)
        {
            return;
        }
        var wanted = UiScaleRange.IsLandscape(engine.Screen.Width, engine.Screen.Height) ? Landscape : Portrait;
        if (wanted == _shown || GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        _shown = wanted;
        var landscape = wanted == Landscape;
        rect.AnchorMin = landscape ? _anchorMin : _portraitAnchorMin;
        rect.AnchorMax = landscape ? _anchorMax : _portraitAnchorMax;
        rect.Pivot = landscape ? _pivot : _portraitPivot;
        rect.AnchoredPosition = landscape ? _position : _portraitPosition;
        rect.SizeDelta = landscape ? _size : _portraitSize;
        var fontSize = landscape ? _fontSize : _portraitFontSize;
        if (fontSize > 0f && GetComponent<TextLabel>() is { } label)
        {
            label.FontSize = fontSize;
        }
    }
}
