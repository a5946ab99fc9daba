namespace Warcamp.Platform.Core;

/// <summary>
/// The one test of whether a scene object or component is still there: false for null and for anything
/// whose destruction has taken effect. Works on null references, so <c>_target.IsAlive()</c> is always safe.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this EngineObject? target) => target is not null && !target.Destroyed;

    /// <summary>
    /// True for a component or scene object that is gone or will be at the end of this frame (its own
    /// destruction or an ancestor's was asked for). Systems use it to stop counting leaving objects as present.
    /// </summary>
    public static bool IsLeaving(this EngineObject? target)
    {
        if (!target.IsAlive())
        {
            return true;
        }
        if (target!.DestroyRequested)
        {
            return true;
        }
        var obj = target as SceneObject ?? (target as Component)?.SceneObject;
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.DestroyRequested)
            {
                return true;
            }
        }
        return false;
    }
}
