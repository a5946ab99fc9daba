using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// Making and controlling tweens on the current engine (<see cref="Engine.Current"/>). A new tween starts
/// playing in the next tween phase; set its ease, delay, loops and callbacks right after making it.
/// </summary>
public static class Tweens
{
    public static TweenRunner Runner => Engine.RequireCurrent().GetSystem<TweenRunner>();

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float>(getter, setter, end, duration, TweenMath.Float));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2>(getter, setter, end, duration, TweenMath.Vector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3>(getter, setter, end, duration, TweenMath.Vector3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new ValueTween<Color>(getter, setter, end, duration, TweenMath.Color));

    /// <summary>An empty sequence, playing from the next tween phase; fill it before then.</summary>
    public static TweenSequence Sequence() => Start(new TweenSequence());

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds (a tween of no length).</summary>
    public static TweenBase DelayedCall(float delay, Action action)
    {
        var t = Start(new CallbackTween(action));
        t.UseDelay(delay);
        return t;
    }

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first (callbacks run).</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Completes every tween of <paramref name="target"/>, their completion callbacks only when asked.</summary>
    public static int Complete(object target, bool withCallbacks = true) => Runner.Complete(target, withCallbacks);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static void KillAll() => Runner.KillAll();

    internal static T Start<T>(T tween, Engine? engine = null) where T : TweenBase
    {
        (engine ?? Engine.RequireCurrent()).GetSystem<TweenRunner>().Add(tween);
        return tween;
    }
}
