using System.Numerics;
using Common.Scripts.UI;
using Common.Scripts.Units.Feedback;
using Warcamp.Game.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>The hit effects of the army scene: the flash colour and the rising numbers, drawn in the world over the units.</summary>
public static class BattleFeedbackContent
{
    public const string ObjectName = "BattleFeedback";

    // Canvas units are metres on a world-space canvas: a number about half a metre high.
    private const float NumberSize = 0.62f;

    public static BattleFeedback Build(Transform camera)
    {
        var flash = new Material("HitFlash", new Color(1f, 0.97f, 0.9f), MaterialShading.Unlit) { Emission = 1f };
        return new SceneObject(ObjectName).AddComponent<BattleFeedback>()
            .Set("_camera", camera)
            .Set("_flashMaterial", flash)
            .Set("_numberTemplate", NumberTemplate());
    }

    private static FloatingNumber NumberTemplate()
    {
        var root = SceneObject.CreateTemplate("FloatingNumber");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(2f, 0.8f);
        var group = root.AddComponent<UIGroup>();
        group.BlocksInput = false;
        group.Interactable = false;
        root.AddComponent<Billboard>();
        var labelObject = UiKit.Node("Text", root.Transform);
        labelObject.AddComponent<UIRect>().Stretch();
        var label = labelObject.AddComponent<TextLabel>();
        label.FontSize = NumberSize;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        return root.AddComponent<FloatingNumber>()
            .Set("_label", label)
            .Set("_group", group);
    }
}
