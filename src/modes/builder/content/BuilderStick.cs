using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The match's screen canvas and its stick: the lower part of the screen takes the press, and the stick's base and
/// knob appear where the finger went down.
/// </summary>
public static class BuilderStick
{
    public const float StickAreaHeight = 0.55f;
    public static readonly Vector2 BaseSize = new(300f, 300f);
    public static readonly Vector2 KnobSize = new(130f, 130f);

    public static (Canvas Canvas, OnScreenTouchMovement Stick) Build()
    {
        var canvasObject = new SceneObject("HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasFit>().Expand = true;

        var area = new SceneObject("StickArea");
        area.Transform.SetParent(canvasObject.Transform, false);
        var areaRect = area.AddComponent<UIRect>();
        areaRect.AnchorMin = Vector2.Zero;
        areaRect.AnchorMax = new Vector2(1f, StickAreaHeight);
        areaRect.OffsetMin = Vector2.Zero;
        areaRect.OffsetMax = Vector2.Zero;
        // Invisible, but it takes the press anywhere on the lower part of the screen.
        var catcher = area.AddComponent<Image>();
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        catcher.RaycastTarget = true;

        var outer = StickImage(area.Transform, "StickBase", BaseSize, new Color(1f, 1f, 1f, 0.35f));
        outer.AnchorMin = Vector2.Zero;
        outer.AnchorMax = Vector2.Zero;
        var inner = StickImage(outer.Transform, "StickKnob", KnobSize, new Color(1f, 1f, 1f, 0.8f));
        inner.AnchorAt(new Vector2(0.5f, 0.5f));

        var stick = area.AddComponent<OnScreenTouchMovement>()
            .Set("_stickOuterCircle", outer)
            .Set("_stickInnerCircle", inner);
        return (canvas, stick);
    }

    private static UIRect StickImage(Transform parent, string name, Vector2 size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var rect = obj.AddComponent<UIRect>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(SpriteNames.Circle);
        image.Color = color;
        image.RaycastTarget = false;
        // Shown only while a finger is down.
        image.Enabled = false;
        return rect;
    }
}
