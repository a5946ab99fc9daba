/*
 * Registers a pickup template and a pile template for each PickupType and builds them from
 * primitive shapes. Register only stores factories under paths made from the kind's name; the
 * level templates later load those same paths and place copies. Both builders follow one pattern:
 * a root with a trigger, the visible model under a separate child, and last a gameplay component
 * that is given references to those parts. MaterialOf ties the look of a kind together across its
 * pickup, its heap and its burst pieces.
 */
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// Pickups and piles of each resource kind, placed by the level templates: gold bars, blue crystals and grey stones.
/// A pile bursts into pieces that fly apart as rigid bodies and grows back.
/// </summary>
public static class BuilderGatheringTemplates
{
    public const string PickupsPath = "Halvenmoor/Pickups/";
    public const string PilesPath = "Halvenmoor/Piles/";

    /// <summary>
    /// Reach for collecting, wider than any pickup model. With its centre 0.5 up, the sphere spans
    /// heights from -0.2 to 1.2.
    /// </summary>
    public const float PickupTriggerRadius = 0.7f;
    /// <summary>
    /// Wider than the mound, which is scaled 1.8 by 1.6, so a character can stand beside the heap
    /// and still be inside the trigger.
    /// </summary>
    public static readonly Vector3 PileTriggerSize = new(3.4f, 2f, 3.4f);

    // Heavy enough that the burst's impulse throws the pieces a few metres, not out of the level.
    private const float PieceMass = 25f;

    /// <summary>
    /// The materials are shared by all templates that use them, so a change made to one at run time
    /// shows on each of those models.
    /// </summary>
    private static readonly Material GoldMaterial = new("GoldOre", new Color(1f, 0.8f, 0.2f)) { Emission = 0.2f };
    private static readonly Material CrystalMaterial = new("Crystal", new Color(0.35f, 0.8f, 1f)) { Emission = 0.35f };
    private static readonly Material StoneMaterial = new("Stone", new Color(0.58f, 0.58f, 0.62f));
    private static readonly Material RockMaterial = new("PileRock", new Color(0.45f, 0.42f, 0.4f));

    /// <summary>
    /// Gold gives "Halvenmoor/Pickups/Gold". The enum member's name is part of the path, so
    /// renaming a member moves its template; build paths through this method and PilePath instead
    /// of writing them out.
    /// </summary>
    public static string PickupPath(PickupType type) => PickupsPath + type;

    public static string PilePath(PickupType type) => PilesPath + type;

    public static void Register(Engine engine)
    {
        foreach (var type in Enum.GetValues<PickupType>())
        {
            // The loop variable is new on each pass, so each factory keeps its own kind even
            // though it runs after the loop has ended.
            engine.Resources.Register(PickupPath(type), () => BuildPickup(type));
            engine.Resources.Register(PilePath(type), () => BuildPile(type));
        }
    }

    /// <summary>
    /// Stone takes the default arm, and so would a kind added to the enum later: it would look like
    /// stone until it gets an arm here and a case in PickupModel.
    /// </summary>
    private static Material MaterialOf(PickupType type) => type switch
    {
        PickupType.Gold => GoldMaterial,
        PickupType.Crystal => CrystalMaterial,
        _ => StoneMaterial,
    };

    private static SceneObject BuildPickup(PickupType type)
    {
        var root = SceneObject.CreateTemplate(type + "Pickup");
        var trigger = root.AddComponent<SphereShape>();
        trigger.Radius = PickupTriggerRadius;
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        trigger.IsTrigger = true;

        // The model hangs under its own child, while the trigger and effects belong to the root.
        // Switching Visuals off therefore hides the model without stopping a burst that is
        // playing.
        var visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        var spinner = ModelKit.Pivot(visuals, "Spinner", new Vector3(0f, 0.45f, 0f));
        var spin = spinner.SceneObject.AddComponent<RotateOverTime>();
        spin.axis = RotateOverTime.Axis.Y;
        spin.speed = 90f;
        PickupModel(type, spinner);
        root.AddComponent<BlobShadow>().Radius = 0.35f;

        // The collecting burst takes the resource's colour; the appearing one is white for every
        // kind.
        var pickupFx = Burst(root.Transform, "PickupFx", new Vector3(0f, 0.5f, 0f), MaterialOf(type).Color, 16);
        var appearFx = Burst(root.Transform, "AppearFx", Vector3.Zero, new Color(1f, 1f, 1f, 0.8f), 10);
        // Added last because its fields refer to the trigger, the visuals and both effects, which
        // must exist by now.
        root.AddComponent<Pickup>()
            .Set("_pickupType", type)
            .Set("_pickupFx", pickupFx)
            .Set("_appearFx", appearFx)
            .Set("_visuals", visuals.SceneObject)
            .Set("_collider", trigger)
            .Set("_randomRotation", true);
        return root;
    }

    private static void PickupModel(PickupType type, Transform spinner)
    {
        var material = MaterialOf(type);
        switch (type)
        {
            case PickupType.Gold:
                ModelKit.Shape(spinner, "Bar", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.3f), material);
                // The bar is 0.2 high around the spinner's origin, so its top is at 0.1. This
                // narrower block is 0.16 high around 0.18, so it starts at 0.1 and rests on the
                // bar without a gap.
                ModelKit.Shape(spinner, "BarTop", PrimitiveMesh.Cube, new Vector3(0f, 0.18f, 0f), new Vector3(0.36f, 0.16f, 0.22f), material);
                break;
            case PickupType.Crystal:
                ModelKit.Shape(spinner, "Crystal", PrimitiveMesh.Cone, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.6f, 0.3f), material);
                // Turned 180 degrees about X to point the opposite way from the cone above, which
                // makes a crystal with two tips.
                ModelKit.Shape(spinner, "CrystalBase", PrimitiveMesh.Cone, new Vector3(0f, -0.12f, 0f), new Vector3(0.3f, 0.25f, 0.3f), material, new Vector3(180f, 0f, 0f));
                break;
            default:
                ModelKit.Shape(spinner, "Stone", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.5f, 0.36f, 0.42f), material);
                break;
        }
    }

    private static SceneObject BuildPile(PickupType type)
    {
        var root = SceneObject.CreateTemplate(type + "Pile");
        var trigger = root.AddComponent<BoxShape>();
        trigger.Size = PileTriggerSize;
        // Half the height, 2 * 0.5 = 1, lifts the box so that it stands on the ground, from 0 to
        // 2, instead of being half buried.
        trigger.Center = new Vector3(0f, PileTriggerSize.Y * 0.5f, 0f);
        trigger.IsTrigger = true;

        var visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        HeapModel(type, visuals);
        var pieces = ModelKit.Pivot(root.Transform, "Destroyed", Vector3.Zero);
        Pieces(type, pieces);
        // Destroyed is a sibling of Visuals, so the whole heap and its pieces can be switched
        // independently. The pieces start off, or their bodies would be active inside the intact
        // heap.
        pieces.SceneObject.SetActive(false);
        root.AddComponent<BlobShadow>().Radius = 1.3f;

        root.AddComponent<Pile>()
            .Set("_pickupType", type)
            .Set("_visuals", visuals.SceneObject)
            .Set("_destroyedObj", pieces.SceneObject)
            .Set("_collider", trigger)
            .Set("_randomRotation", true);
        return root;
    }

    // A rock mound with the resource showing through: gold nuggets, crystal spikes or plain stone.
    private static void HeapModel(PickupType type, Transform visuals)
    {
        var material = MaterialOf(type);
        // Only a stone pile has a mound of its own material; the others use dark rock so that the
        // nuggets or spikes stand out.
        ModelKit.Shape(visuals, "Mound", PrimitiveMesh.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.8f, 1.1f, 1.6f), type == PickupType.Stone ? StoneMaterial : RockMaterial);
        (Vector3 Position, Vector3 Size)[] spots =
        [
            (new Vector3(0.3f, 0.75f, 0.25f), new Vector3(0.4f)),
            (new Vector3(-0.35f, 0.6f, 0.3f), new Vector3(0.34f)),
            (new Vector3(0.1f, 0.9f, -0.3f), new Vector3(0.36f)),
            (new Vector3(-0.2f, 0.45f, -0.55f), new Vector3(0.3f)),
        ];
        foreach (var (position, size) in spots)
        {
            if (type == PickupType.Crystal)
            {
                // Stretches the spot's even size into a spike: 0.4 becomes 0.24 wide and 0.88
                // high. The 0.2 lift keeps more of it above the mound.
                ModelKit.Shape(visuals, "Spike", PrimitiveMesh.Cone, position + new Vector3(0f, 0.2f, 0f), new Vector3(size.X * 0.6f, size.Y * 2.2f, size.Z * 0.6f), material);
            }
            else
            {
                ModelKit.Shape(visuals, "Nugget", PrimitiveMesh.Sphere, position, size, material);
            }
        }
    }

    // The burst heap: chunks with bodies of their own, kept inactive as the model of every burst.
    private static void Pieces(PickupType type, Transform parent)
    {
        var material = MaterialOf(type);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            // Eight pieces stand 45 degrees apart on a circle of radius 0.5, at heights repeating
            // 0.3, 0.55, 0.8. Piece 3, for example, is at 135 degrees and height 0.3.
            var position = new Vector3(MathF.Cos(angle) * 0.5f, 0.3f + (i % 3) * 0.25f, MathF.Sin(angle) * 0.5f);
            var piece = ModelKit.Shape(parent, "Piece", PrimitiveMesh.Cube, position, new Vector3(0.35f, 0.3f, 0.32f),
                i % 2 == 0 ? material : RockMaterial, new Vector3(i * 23f, i * 41f, 0f)).SceneObject;
            piece.AddComponent<BoxShape>().Size = Vector3.One;
            var body = piece.AddComponent<PhysicsBody>();
            body.Mass = PieceMass;
            body.Drag = 0.5f;
        }
    }

    /// <summary>
    /// Makes a one-shot burst as a child of the given parent. It is returned switched off, so a
    /// copied pickup does not play it until something activates the object.
    /// </summary>
    private static SceneObject Burst(Transform parent, string name, Vector3 position, Color color, int count)
    {
        var fx = ModelKit.Pivot(parent, name, position).SceneObject;
        var particles = fx.AddComponent<ParticleEmitter>();
        particles.Looping = false;
        particles.Duration = 0.3f;
        particles.EmissionRate = 0f;
        particles.Burst = count;
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 2.5f;
        particles.StartSize = 0.18f;
        particles.EndSize = 0.02f;
        particles.StartColor = color;
        // Keeps the hue and drops only alpha, so the particles fade out in their own colour.
        particles.EndColor = color with { A = 0f };
        particles.Gravity = 2f;
        particles.SpreadAngle = 90f;
        fx.SetActive(false);
        return fx;
    }
}
