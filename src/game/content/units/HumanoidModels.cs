using System.Numerics;
using Common.Scripts.UI;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Content.Units;

/// <summary>
/// The standing figure every mode's people are built on (legs, body, head, arms, the enemy's pennant), the hand
/// that holds a weapon, and the health bar over anything with health.
/// </summary>
public static class HumanoidModels
{
    /// <summary>The name of the flag on the enemy's pennant, which the side cue recolours.</summary>
    public const string PennantFlagName = "PennantFlag";

    public const float ArmLength = 0.62f;
    private const float HipHeight = 0.9f;
    private const float ShoulderHeight = 0.58f;
    private const float LegLength = 0.88f;

    private static readonly Material PennantMaterial = new("SideCuePennant", UnitPalette.EnemyMain, MaterialShading.Unlit) { Emission = 0.2f };

    /// <summary>
    /// A standing figure about 1.8 m tall: legs from the hips, a body that carries head and arms, each joint
    /// placed where the limb turns. Body, arms and legs take the side's colours.
    /// </summary>
    public static Figure Humanoid(Transform visuals, Paint paint, float seat, Material legMaterial,
        Material? torsoMaterial = null, float bulk = 1f, float legSpread = 0.13f, float legLength = LegLength)
    {
        var hip = HipHeight + seat;
        var legL = ModelKit.Pivot(visuals, HumanoidParts.LegL, new Vector3(-legSpread, hip, 0));
        var legR = ModelKit.Pivot(visuals, HumanoidParts.LegR, new Vector3(legSpread, hip, 0));
        paint.Trim.Add(ModelKit.Limb(legL, "Thigh", legLength, 0.19f, UnitPalette.DefaultTrim));
        paint.Trim.Add(ModelKit.Limb(legR, "Thigh", legLength, 0.19f, UnitPalette.DefaultTrim));
        ModelKit.Shape(legL, "Boot", PrimitiveMesh.Cube, new Vector3(0, -legLength + 0.06f, 0.04f), new Vector3(0.2f, 0.12f, 0.28f), legMaterial);
        ModelKit.Shape(legR, "Boot", PrimitiveMesh.Cube, new Vector3(0, -legLength + 0.06f, 0.04f), new Vector3(0.2f, 0.12f, 0.28f), legMaterial);

        var body = ModelKit.Pivot(visuals, HumanoidParts.Body, new Vector3(0, hip, 0));
        var torso = ModelKit.Shape(body, "Torso", PrimitiveMesh.Cube, new Vector3(0, 0.32f, 0), new Vector3(0.5f * bulk, 0.64f, 0.3f * bulk),
            torsoMaterial ?? UnitPalette.DefaultMain);
        if (torsoMaterial == null)
        {
            paint.Main.Add(torso);
        }
        ModelKit.Shape(body, "Belt", PrimitiveMesh.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.52f * bulk, 0.08f, 0.32f * bulk), UnitPalette.Leather);
        var head = ModelKit.Pivot(body, HumanoidParts.Head, new Vector3(0, 0.66f, 0));
        ModelKit.Shape(head, "Face", PrimitiveMesh.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.3f), UnitPalette.Skin);

        var shoulder = 0.33f * bulk;
        var armL = ModelKit.Pivot(body, HumanoidParts.ArmL, new Vector3(-shoulder, ShoulderHeight, 0));
        var armR = ModelKit.Pivot(body, HumanoidParts.ArmR, new Vector3(shoulder, ShoulderHeight, 0));
        paint.Main.Add(ModelKit.Limb(armL, "Sleeve", ArmLength, 0.15f * bulk, UnitPalette.DefaultMain));
        paint.Main.Add(ModelKit.Limb(armR, "Sleeve", ArmLength, 0.15f * bulk, UnitPalette.DefaultMain));
        ModelKit.Shape(armL, "Hand", PrimitiveMesh.Sphere, new Vector3(0, -ArmLength, 0), new Vector3(0.13f), UnitPalette.Skin);
        ModelKit.Shape(armR, "Hand", PrimitiveMesh.Sphere, new Vector3(0, -ArmLength, 0), new Vector3(0.13f), UnitPalette.Skin);

        // The enemy's pennant on the back: a pole and a pointed flag.
        var pennant = ModelKit.Pivot(body, "EnemyPennant", new Vector3(0, 0.4f, -0.2f));
        ModelKit.Shape(pennant, "PennantPole", PrimitiveMesh.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.03f, 1f, 0.03f), UnitPalette.Wood);
        ModelKit.Shape(pennant, PennantFlagName, PrimitiveMesh.Cone, new Vector3(0.17f, 0.85f, 0), new Vector3(0.24f, 0.34f, 0.03f), PennantMaterial, new Vector3(0, 0, -90));
        return new Figure(body, head, armL, armR, pennant);
    }

    public static Transform WeaponPivot(Transform armR, float pitch)
    {
        var weapon = ModelKit.Pivot(armR, HumanoidParts.Weapon, new Vector3(0, -ArmLength, 0.04f));
        weapon.LocalRotation = Rotations.Euler(pitch, 0, 0);
        return weapon;
    }

    /// <summary>A bar over the unit on a world-space canvas that always faces the camera's view.</summary>
    public static HealthBar BuildHealthBar(Transform root, float height) => BuildHealthBar(root, height, new Vector2(1f, 0.14f));

    /// <summary>A bar of <paramref name="size"/> (metres) over anything with health, hidden while full, facing the camera's view.</summary>
    public static HealthBar BuildHealthBar(Transform root, float height, Vector2 size)
    {
        var barObject = ModelKit.Pivot(root, "HealthBar", new Vector3(0, height, 0)).SceneObject;
        var canvas = barObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = size;
        var group = barObject.AddComponent<UIGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        barObject.AddComponent<Billboard>();
        var back = UiChild(barObject.Transform, "Back");
        back.Color = new Color(0.08f, 0.08f, 0.1f, 0.85f);
        var fill = UiChild(barObject.Transform, "Fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return barObject.AddComponent<HealthBar>()
            .Set("_canvasGroup", group)
            .Set("_fillImage", fill)
            .Set("_colorGradient", ColorGradient.Health());
    }

    public static Image UiChild(Transform parent, string name)
    {
        var obj = ModelKit.Pivot(parent, name, Vector3.Zero).SceneObject;
        obj.AddComponent<UIRect>().Stretch();
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    public sealed class Paint
    {
        public List<Renderer> Main { get; } = new();

        public List<Renderer> Trim { get; } = new();
    }

    public sealed record Figure(Transform Body, Transform Head, Transform ArmL, Transform ArmR, Transform Pennant)
    {
        public ModelParts Parts(Transform? muzzle = null, float signLift = 0f) => new(Pennant, muzzle, signLift);
    }

    /// <summary>The pennant, the point shots leave from, and how far a tall hat lifts the type sign.</summary>
    public sealed record ModelParts(Transform Pennant, Transform? Muzzle, float SignLift = 0f);
}
