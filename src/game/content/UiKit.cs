using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Content;

/// <summary>
/// Small builders for the screens and popups of every mode, in canvas units of the 1080×1920 portrait reference.
/// Children of a template are made as templates too, so popups stay outside any scene until opened.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// What the portrait screens need in canvas units: the portrait width, and enough height for the tallest popup
    /// and for the field to show between the panels. A larger interface size grows them only as far as this fits.
    /// </summary>
    public static readonly Vector2 LayoutMinimum = new(1080f, 1600f);

    public static readonly Color Ink = new(0.12f, 0.1f, 0.09f);
    public static readonly Color Parchment = new(0.96f, 0.91f, 0.8f);
    public static readonly Color Wood = new(0.36f, 0.24f, 0.16f, 0.94f);
    public static readonly Color WoodLight = new(0.52f, 0.36f, 0.22f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Go = new(0.24f, 0.66f, 0.3f);
    public static readonly Color Danger = new(0.78f, 0.26f, 0.2f);
    public static readonly Color PlayerBlue = new(0.2f, 0.45f, 0.9f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The canvas both modes open their popups on: the portrait layout's fit at the popups' layer, so a popup of
    /// either mode has one size in a given window.
    /// </summary>
    public static Canvas PopupCanvas(SceneObject obj)
    {
        var canvas = ScreenCanvas(obj);
        canvas.SortOrder = Common.Scripts.UI.UiLayers.Popups;
        return canvas;
    }

    /// <summary>A screen-space canvas that keeps the portrait or the landscape layout whole at every interface size.</summary>
    public static Canvas ScreenCanvas(SceneObject obj)
    {
        var canvas = obj.AddComponent<Canvas>();
        var fit = Fit(obj);
        fit.MinimumSize = LayoutMinimum;
        fit.LandscapeMinimum = Common.Scripts.UI.UiScaleRange.LandscapeNeed;
        return canvas;
    }

    /// <summary>
    /// The fit of every screen-space canvas laid out on the portrait reference: whole in the window, and on the
    /// landscape reference in a window wider than tall, so its text has the size of the screens beside it.
    /// </summary>
    public static CanvasFit Fit(SceneObject obj)
    {
        var fit = obj.AddComponent<CanvasFit>();
        fit.Expand = true;
        fit.LandscapeReference = Common.Scripts.UI.UiScaleRange.LandscapeReference;
        return fit;
    }

    /// <summary>
    /// A column of the portrait width down the middle of the canvas, the full height: in a wide window the
    /// screens keep together beside the field instead of drifting to its far corners.
    /// </summary>
    public static UIRect Column(Transform parent, string name)
    {
        var rect = Stretch(parent, name);
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(LayoutMinimum.X, 0f);
        return rect;
    }

    public static SceneObject Node(string name, Transform? parent)
    {
        SceneObject obj;
        if (parent != null && parent.SceneObject.IsTemplate)
        {
            obj = SceneObject.CreateTemplate(name);
            obj.Transform.SetParent(parent, false);
        }
        else
        {
            obj = new SceneObject(name);
            if (parent != null)
            {
                obj.Transform.SetParent(parent, false);
            }
        }
        return obj;
    }

    public static UIRect Rect(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Node(name, parent).AddComponent<UIRect>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static UIRect Stretch(Transform? parent, string name)
    {
        var rect = Node(name, parent).AddComponent<UIRect>();
        rect.Stretch();
        return rect;
    }

    public static Panel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 28f)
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

    public static Image Icon(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar's fill: inset by <paramref name="inset"/> inside its track, filling from the left, never hit by the pointer.</summary>
    public static Image Fill(Transform track, float inset, Color color, float amount)
    {
        var rect = Stretch(track, "Fill");
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        var fill = rect.SceneObject.AddComponent<Image>();
        fill.Color = color;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A rounded button with a centred caption; its panel is what the pointer hits and what greys out.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string caption, float fontSize = 54f)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var panel = rect.SceneObject.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = 32f;
        panel.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        panel.OutlineWidth = 4f;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        // Buttons are briefly not interactable while their popup slides in; a half-transparent button
        // would let the card under it show through, so a darker solid tint marks that state instead.
        button.DisabledColor = new Color(0.72f, 0.72f, 0.72f);
        if (caption.Length > 0)
        {
            var label = Label(rect.Transform, "Caption", Center, Vector2.Zero, size, caption, fontSize, Color.White);
            label.UIRect.Stretch();
        }
        return button;
    }
}
