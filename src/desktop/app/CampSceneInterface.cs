using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.App;

/// <summary>The backdrop's own interface: a strip of the unit types at the bottom and a health bar over one unit.</summary>
internal static class CampSceneInterface
{
    public static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var strip = Element(canvas.Transform, "Units Strip", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 200f));
        var panel = strip.SceneObject.AddComponent<Panel>();
        panel.Color = new GameColor(0.1f, 0.12f, 0.2f, 0.75f);
        panel.CornerRadius = 40f;
        var units = SpriteNames.ArmyUnits;
        for (var i = 0; i < units.Count; i++)
        {
            var icon = Element(strip.Transform, units[i], new Vector2(0.5f, 0.5f), new Vector2((i - (units.Count - 1) / 2f) * 135f, 18f), new Vector2(112f, 112f));
            var image = icon.SceneObject.AddComponent<Image>();
            image.Sprite = new Sprite(units[i]);
            image.PreserveAspect = true;
        }
        var caption = Element(strip.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(960f, 50f));
        var text = caption.SceneObject.AddComponent<TextLabel>();
        text.FontSize = 34f;
        text.Text = "Seven unit types to unlock <sprite name=\"coin\"> upgrades";
    }

    /// <summary>A bar floating over a point of the world, facing the camera's way.</summary>
    public static void HealthBar(Vector3 over, Quaternion facing, float fill)
    {
        var obj = new SceneObject("Health Bar");
        obj.Transform.Position = over;
        obj.Transform.Rotation = facing;
        obj.Transform.LocalScale = new Vector3(0.01f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(120f, 18f);
        var back = obj.AddComponent<Panel>();
        back.Color = new GameColor(0.1f, 0.1f, 0.1f, 0.85f);
        back.CornerRadius = 6f;
        var fillRect = Element(obj.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 11f));
        var image = fillRect.SceneObject.AddComponent<Image>();
        image.Color = new GameColor(0.35f, 0.9f, 0.3f);
        image.Type = ImageType.Filled;
        image.FillAmount = fill;
    }

    private static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
