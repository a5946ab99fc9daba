using Warcamp.Platform.Core;

namespace Warcamp.Tests.Support;

/// <summary>Whether a shot or an effect is still in the scene: pooled ones go back switched off instead of being destroyed.</summary>
public static class SceneChecks
{
    public static bool InScene(this SceneObject? obj) => obj.IsAlive() && obj!.ActiveInHierarchy;

    public static bool InScene(this Component? c) => c.IsAlive() && c!.SceneObject.ActiveInHierarchy;
}
