using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Desktop.Settings;

/// <summary>
/// Small builders for the desktop's own screens on the engine's interface, in canvas units of the 1080×1920
/// portrait reference, so they scale and fit exactly as the game's screens do.
/// </summary>
internal static class ScreenKit
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: an offset from Top needs a
    /// negative y to move down into the parent.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>A page's panel: one column in a portrait window, two side by side in a window wider than tall.</summary>
    public static readonly Vector2 PanelSize = new(1000f, 1640f);

    public static readonly Vector2 LandscapePanelSize = new(1960f, 1120f);

    /// <summary>Where the two columns of a landscape page stand, from the panel's middle.</summary>
    public const float LandscapeColumnX = 480f;

    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.72f);
    public static readonly Color PanelFill = new(0.12f, 0.14f, 0.2f, 0.97f);
    public static readonly Color Title = new(1f, 0.84f, 0.35f);
    public static readonly Color Soft = new(0.82f, 0.86f, 0.92f);
    public static readonly Color Neutral = new(0.27f, 0.33f, 0.43f);
    public static readonly Color Disabled = new(0.18f, 0.2f, 0.25f);
    public static readonly Color On = new(0.22f, 0.6f, 0.3f);
    public static readonly Color Accent = new(0.2f, 0.47f, 0.9f);
    public static readonly Color Danger = new(0.78f, 0.27f, 0.23f);
    public static readonly Color Track = new(0.06f, 0.07f, 0.1f);

    /// <summary>
    /// With a null parent the object is left without one; otherwise anchor and position are
    /// relative to that parent.
    /// </summary>
    public static UIRect Rect(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
        }
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Panel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 24f)
    {
        var panel = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        // A panel from here is only a backdrop; a caller that wants it to take the pointer has to
        // turn this on again.
        panel.RaycastTarget = false;
        return panel;
    }

    public static TextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.AutoSize = true;
        // A caption covers nearly its whole button, so it has to let the pointer through to the
        // panel behind.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A page's panel at the middle of the screen, <see cref="PanelSize"/> or, in a wide window, <see cref="LandscapePanelSize"/>.</summary>
    public static Panel PagePanel(Transform root, string name, Color color)
    {
        var panel = Panel(root, name, Center, Vector2.Zero, PanelSize, color, 40f);
        LandscapePlacement.On(panel.GetComponent<UIRect>()!, Center, Vector2.Zero, LandscapePanelSize);
        return panel;
    }

    /// <summary>A strip across a page, <paramref name="top"/> units below its top edge; its children sit on its middle line.</summary>
    public static Transform Row(Transform panel, string name, float top, float height = 110f) =>
        Rect(panel, name, Top, new Vector2(0f, -top), new Vector2(920f, height)).Transform;

    /// <summary>Where <paramref name="row"/> goes on a landscape page: <paramref name="x"/> from the middle, <paramref name="top"/> below the top.</summary>
    public static Transform InLandscape(Transform row, float x, float top)
    {
        var rect = row.SceneObject.GetComponent<UIRect>()!;
        LandscapePlacement.On(rect, Top, new Vector2(x, -top), rect.SizeDelta);
        return row;
    }

    /// <summary>A rounded button with a caption (its child "Caption"); the panel is what the pointer hits.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption,
        float fontSize = 44f)
    {
        var rect = Rect(parent, name, anchor, position, size);
        // Added directly instead of through Panel, which would switch off the raycasts the button
        // depends on.
        var panel = rect.SceneObject.AddComponent<Panel>();
        panel.Color = color;
        // Capped at half the height so the corners can't overlap vertically: a height of 92 keeps
        // 28, a height of 40 gives 20.
        panel.CornerRadius = Math.Min(28f, size.Y / 2f);
        panel.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        panel.OutlineWidth = 4f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        // An empty caption creates no child, so a later SetCaption on such a button has no effect.
        if (caption.Length > 0)
        {
            // Leaves a margin of 8 at each side and 4 above and below: a 400 by 110 button gets a
            // 384 by 102 caption.
            Label(rect.Transform, "Caption", Center, Vector2.Zero, size - new Vector2(16f, 8f), caption, fontSize, Color.White);
        }
        return button;
    }

    /// <summary>A horizontal slider from 0 to 1: a dark track, a coloured fill and a round knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var track = rect.SceneObject.AddComponent<Panel>();
        track.Color = Track;
        track.CornerRadius = size.Y / 2f;
        var fillArea = Rect(rect.Transform, "Fill", Center, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = fillArea.SceneObject.AddComponent<Panel>();
        fill.Color = Accent;
        fill.CornerRadius = size.Y / 2f;
        fill.RaycastTarget = false;
        // The slider stretches its handle over the track's height; this is what the knob adds to it.
        var handle = Rect(rect.Transform, "Handle", Center, Vector2.Zero, new Vector2(size.Y + 36f, 36f));
        var knob = handle.SceneObject.AddComponent<Panel>();
        knob.Color = Soft;
        knob.CornerRadius = (size.Y + 36f) / 2f;
        knob.OutlineColor = Title;
        knob.OutlineWidth = 4f;
        // The knob reaches past the track's ends and edges: a press on it must still take the slider.
        knob.RaycastTarget = true;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillArea;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// Finds the label by the child name given in Button, so the two names must stay equal. A
    /// button without that child or label is left as it is.
    /// </summary>
    public static void SetCaption(Button button, string caption)
    {
        if (button.Transform.Find("Caption")?.SceneObject.GetComponent<TextLabel>() is { } label)
        {
            label.Text = caption;
        }
    }

    /// <summary>
    /// Recolours the graphic the button points to, which Button sets to its own panel; without one,
    /// nothing happens.
    /// </summary>
    public static void SetColour(Button button, Color color)
    {
        if (button.TargetGraphic is { } graphic)
        {
            graphic.Color = color;
        }
    }
}
