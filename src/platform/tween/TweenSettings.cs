namespace Warcamp.Platform.Tween;

/// <summary>Fluent settings for any tween; each returns the tween itself (a sequence stays a sequence).</summary>
public static class TweenSettings
{
    /// <summary>The easing curve; <paramref name="overshoot"/> sets how far the Back curves go past the ends.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : TweenBase
    {
        tween.UseEase(ease, overshoot);
        return tween;
    }

    /// <summary>Seconds before the tween starts (and reads its start value). Within a sequence it shifts the step.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : TweenBase
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>Number of rounds (-1: endless) and how each next round begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopMode type = LoopMode.Restart) where T : TweenBase
    {
        tween.UseLoops(loops, type);
        return tween;
    }

    /// <summary>Follows real time instead of game time, so it also plays while the game is paused.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : TweenBase
    {
        tween.UseUnscaled(unscaled);
        return tween;
    }

    /// <summary>What the tween belongs to: kill/complete by target find it, and it ends silently once that is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : TweenBase
    {
        tween.UseTarget(target);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : TweenBase
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Runs when the delay is over and the tween reads its start value.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : TweenBase
    {
        tween.AddOnStart(action);
        return tween;
    }
}
