using System.Numerics;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Buildings;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The pieces every building template shares: the solid body on the building's own object, trigger volumes on
/// children, the health bar and the step label over it, and the template colours before a side is given.
/// </summary>
internal static class BuilderBuildingParts
{
    // Template colours; a side's own materials replace them when the building joins its side.
    public static readonly Material Stone = new("Stone", new Color(0.66f, 0.64f, 0.6f));
    public static readonly Material DarkStone = new("DarkStone", new Color(0.42f, 0.41f, 0.4f));
    public static readonly Material Timber = new("Timber", new Color(0.5f, 0.34f, 0.2f));
    public static readonly Material Doorway = new("Doorway", new Color(0.16f, 0.11f, 0.08f));
    public static readonly Material Straw = new("Target", new Color(0.93f, 0.86f, 0.6f));
    // Darker than the standing target's face: lit square from above, the plain straw reads as a white slab.
    public static readonly Material RoofStraw = new("RoofTarget", new Color(0.8f, 0.64f, 0.36f));
    public static readonly Material Bullseye = new("Bullseye", new Color(0.85f, 0.16f, 0.12f));
    public static readonly Material Arcane = new("Arcane", new Color(0.62f, 0.35f, 1f), MaterialShading.Unlit) { Emission = 0.8f };
    public static readonly Material SiteMark = new("SiteMark", new Color(1f, 0.93f, 0.55f), MaterialShading.Unlit) { Emission = 0.4f };
    public static readonly Material DefaultMain = new("PlayerMain", UnitPalette.PlayerMain);
    public static readonly Material DefaultTrim = new("PlayerTrim", UnitPalette.PlayerTrim);
    public static readonly Material DefaultProduction = new("PlayerProduction", UnitPalette.PlayerMain, MaterialShading.Fill);

    /// <summary>The building's body: a solid box on the "Building" layer that reaches a little below the ground, so a
    /// ray cast at ground height meets its wall.</summary>
    public static BoxShape Body(SceneObject root, Vector3 footprint)
    {
        root.Layer = Layers.Building;
        var box = root.AddComponent<BoxShape>();
        box.Size = new Vector3(footprint.X, footprint.Y + 0.5f, footprint.Z);
        box.Center = new Vector3(0f, footprint.Y * 0.5f - 0.25f, 0f);
        return box;
    }

    /// <summary>A trigger volume on a child object, so it never counts as the building's body.</summary>
    public static SceneObject Volume(Transform parent, string name, Vector3 localPosition, Vector3 size)
    {
        var obj = ModelKit.Pivot(parent, name, localPosition).SceneObject;
        var box = obj.AddComponent<BoxShape>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return obj;
    }

    public static ShapeRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size,
        Material material, Vector3? eulerDegrees = null) =>
        ModelKit.Shape(parent, name, mesh, localPosition, size, material, eulerDegrees);

    /// <summary>A bar over the building on a world-space canvas that faces the camera; shown only while damaged.</summary>
    public static HealthBar HealthBar(Transform parent, float height, float width) =>
        HumanoidModels.BuildHealthBar(parent, height, new Vector2(width, 0.2f));

    /// <summary>The "n / m" label over a site, on a dark plate; hidden until the first step.</summary>
    public static CountProcessView CountLabel(Transform parent, float height)
    {
        var labelObject = ModelKit.Pivot(parent, "StepCount", new Vector3(0f, height, 0f)).SceneObject;
        var canvas = labelObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(1.6f, 0.6f);
        var group = labelObject.AddComponent<UIGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        labelObject.AddComponent<Billboard>();
        var plateObject = ModelKit.Pivot(labelObject.Transform, "Plate", Vector3.Zero).SceneObject;
        plateObject.AddComponent<UIRect>().Stretch();
        var plate = plateObject.AddComponent<Panel>();
        plate.Color = new Color(0.1f, 0.1f, 0.14f, 0.8f);
        plate.CornerRadius = 0.15f;
        plate.RaycastTarget = false;
        var textObject = ModelKit.Pivot(labelObject.Transform, "Text", Vector3.Zero).SceneObject;
        textObject.AddComponent<UIRect>().Stretch();
        var text = textObject.AddComponent<TextLabel>();
        text.FontSize = 0.42f;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Text = "0 / 5";
        return labelObject.AddComponent<CountProcessView>()
            .Set("_group", group)
            .Set("_text", text);
    }

    /// <summary>A cloud of dust and rubble, off until the building falls; it then stays where the building stood.</summary>
    public static SceneObject CollapseDust(Transform parent, float width)
    {
        var fx = ModelKit.Pivot(parent, "CollapseDust", new Vector3(0f, 0.5f, 0f)).SceneObject;
        var particles = fx.AddComponent<ParticleEmitter>();
        particles.Looping = false;
        particles.Duration = 0.5f;
        particles.EmissionRate = 0f;
        particles.Burst = 40;
        particles.StartLifetime = 1.6f;
        particles.StartSpeed = width * 1.2f;
        particles.StartSize = width * 0.22f;
        particles.EndSize = width * 0.45f;
        particles.StartColor = new Color(0.62f, 0.56f, 0.48f, 0.85f);
        particles.EndColor = new Color(0.62f, 0.56f, 0.48f, 0f);
        particles.Gravity = -0.3f;
        particles.SpreadAngle = 80f;
        fx.SetActive(false);
        return fx;
    }
}
