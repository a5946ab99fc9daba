using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Content.Units;

/// <summary>How shots look in every mode: the arrow, the blast ring, the flying glow and trail, the burst where a shot lands.</summary>
public static class ProjectileModels
{
    private static readonly Material ArrowFletching = new("Fletching", new Color(0.95f, 0.95f, 0.9f));
    private static readonly Material BlastRing = new("BlastRing", new Color(0.66f, 0.4f, 1f, 0.55f), MaterialShading.Transparent);

    /// <summary>Shaft, tip and fletching along +z, and the arrow's flying effect, which it returns.</summary>
    public static SceneObject ArrowModel(Transform shaft)
    {
        ModelKit.Shape(shaft, "Shaft", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.75f, 0.04f), UnitPalette.Wood, new Vector3(90, 0, 0));
        ModelKit.Shape(shaft, "Tip", PrimitiveMesh.Cone, new Vector3(0, 0, 0.42f), new Vector3(0.08f, 0.12f, 0.08f), UnitPalette.Steel, new Vector3(90, 0, 0));
        ModelKit.Shape(shaft, "Fletching", PrimitiveMesh.Cube, new Vector3(0, 0, -0.34f), new Vector3(0.12f, 0.02f, 0.12f), ArrowFletching);
        return Effects(shaft, new Color(1f, 0.95f, 0.8f, 0.6f), new Color(0.9f, 0.9f, 0.85f, 0.5f));
    }

    /// <summary>The blast's look: a ring on the ground as wide as the area and a burst of sparks.</summary>
    public static Transform BlastEffect(Transform root, float radius)
    {
        var effect = ModelKit.Pivot(root, "Effect", Vector3.Zero);
        ModelKit.Shape(effect, "Ring", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(radius * 2f, 0.04f, radius * 2f), BlastRing);
        var burst = effect.SceneObject.AddComponent<ParticleEmitter>();
        burst.Looping = false;
        burst.Duration = 0.4f;
        burst.EmissionRate = 0f;
        burst.Burst = 40;
        burst.StartSpeed = 4f;
        burst.StartLifetime = 0.8f;
        burst.StartSize = 0.3f;
        burst.SpreadAngle = 80f;
        burst.StartColor = new Color(0.75f, 0.5f, 1f);
        burst.EndColor = new Color(0.4f, 0.2f, 1f, 0f);
        return effect;
    }

    /// <summary>
    /// A blast's template root: a trigger sphere of the blast's size on a kinematic body, on the projectile layer,
    /// with the blast's look under it; the mode adds its blast component.
    /// </summary>
    public static (SceneObject Root, Transform Effect) BlastRoot(string name, int layer, float radius)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = layer;
        var area = root.AddComponent<SphereShape>();
        area.Radius = radius;
        area.IsTrigger = true;
        Kinematic(root);
        return (root, BlastEffect(root.Transform, radius));
    }

    public static void Kinematic(SceneObject root)
    {
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>The flying effect: a glow first, then a "Trail" part that stays behind to fade when the projectile ends.</summary>
    public static SceneObject Effects(Transform parent, Color glow, Color trail)
    {
        var effects = ModelKit.Pivot(parent, "Effects", Vector3.Zero).SceneObject;
        var spark = effects.AddComponent<ParticleEmitter>();
        spark.EmissionRate = 12f;
        spark.StartSpeed = 0.2f;
        spark.StartSize = 0.12f;
        spark.StartLifetime = 0.25f;
        spark.StartColor = glow;
        spark.EndColor = glow.WithAlpha(0f);
        var trailObject = ModelKit.Pivot(effects.Transform, "Trail", Vector3.Zero).SceneObject;
        var puffs = trailObject.AddComponent<ParticleEmitter>();
        puffs.EmissionRate = 25f;
        puffs.StartSpeed = 0.05f;
        puffs.StartSize = 0.06f;
        puffs.EndSize = 0f;
        puffs.StartLifetime = 0.5f;
        puffs.StartColor = trail;
        puffs.EndColor = trail.WithAlpha(0f);
        var ribbon = trailObject.AddComponent<TrailRibbon>();
        ribbon.Color = trail;
        ribbon.StartWidth = 0.06f;
        ribbon.Lifetime = 0.3f;
        return effects;
    }

    public static SceneObject Burst(string name, Color color, int count, float speed)
    {
        var obj = SceneObject.CreateTemplate(name);
        var burst = obj.AddComponent<ParticleEmitter>();
        burst.Looping = false;
        burst.Duration = 0.3f;
        burst.EmissionRate = 0f;
        burst.Burst = count;
        burst.StartSpeed = speed;
        burst.StartLifetime = 0.5f;
        burst.SpreadAngle = 60f;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        return obj;
    }
}
