using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Reports;

/// <summary>The few interface pieces the report and the result buttons are built from, in the game's colours.</summary>
public static class ReportUi
{
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f, 0.97f);
    public static readonly Color Card = new(0.18f, 0.19f, 0.23f, 1f);
    public static readonly Color Text = new(0.95f, 0.93f, 0.88f);
    public static readonly Color Muted = new(0.7f, 0.7f, 0.72f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Blue = new(0.22f, 0.42f, 0.78f);
    public static readonly Color Slate = new(0.32f, 0.34f, 0.42f);

    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.SceneObject.Scene == null ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Panel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 18f)
    {
        var panel = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        panel.RaycastTarget = false;
        return panel;
    }

    public static TextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var panel = rect.SceneObject.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = 28f;
        panel.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        panel.OutlineWidth = 4f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        button.DisabledColor = new Color(0.72f, 0.72f, 0.72f);
        var label = Label(rect.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, Color.White);
        label.UIRect.Stretch();
        return button;
    }
}
