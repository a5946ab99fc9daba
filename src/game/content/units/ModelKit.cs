using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Content.Units;

/// <summary>Small helpers that put primitive parts together into a template hierarchy.</summary>
public static class ModelKit
{
    /// <summary>An empty pivot (a joint the animation turns) under <paramref name="parent"/>.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>A primitive shape under <paramref name="parent"/>, scaled to <paramref name="size"/>.</summary>
    public static ShapeRenderer Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size,
        Material material, Vector3? eulerDegrees = null)
    {
        var t = Pivot(parent, name, localPosition);
        t.LocalScale = size;
        if (eulerDegrees is { } e)
        {
            t.LocalRotation = Rotations.Euler(e);
        }
        var renderer = t.SceneObject.AddComponent<ShapeRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A limb hanging from its joint along -y, so a turn of the joint swings it.</summary>
    public static ShapeRenderer Limb(Transform joint, string name, float length, float thickness, Material material) =>
        Shape(joint, name, PrimitiveMesh.Cube, new Vector3(0, -length * 0.5f, 0), new Vector3(thickness, length, thickness), material);
}
