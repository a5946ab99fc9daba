using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>Helpers for creating and placing scene objects. The rectangle and screen helpers are in GameObjectHelper.Rect.cs.</summary>
public static partial class GameObjectHelper
{
    /// <summary>Instantiates the template under <paramref name="root"/> (keeping its world placement), then optionally zeroes its local position and resets its scale.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform root, bool zeroPos, bool oneScale)
    {
        var made = EngineObject.Instantiate(template);
        made.Transform.SetParent(root, worldPositionStays: true);
        if (zeroPos)
        {
            made.Transform.LocalPosition = Vector3.Zero;
        }
        if (oneScale)
        {
            made.Transform.LocalScale = Vector3.One;
        }
        return made;
    }

    /// <summary>Sets the world x of the transform, keeping y and z.</summary>
    public static void SetXForTransform(Transform tr, float x)
    {
        var p = tr.Position;
        tr.Position = new Vector3(x, p.Y, p.Z);
    }
}
