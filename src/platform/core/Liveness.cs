namespace Warcamp.Platform.Core;

/// <summary>
/// The one test of whether a scene object or component is still there: false for null and for anything
/// whose destruction has taken effect. Works on null references, so <c>_target.IsAlive()</c> is always safe.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this EngineObject? target) => target is not null && !target.Destroyed;
}
