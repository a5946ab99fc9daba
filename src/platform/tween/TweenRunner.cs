using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tween;

/// <summary>
/// The engine system that plays tweens, once per frame in the tween phase, with the frame's game time
/// (or unscaled time for tweens that ask for it). Tweens made while it runs start in the next frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly List<TweenBase> _active = new();
    private readonly List<TweenBase> _added = new();
    private bool _stepping;

    public TweenRunner(Engine engine)
    {
        _engine = engine;
        engine.AddFrameHook(FramePhase.Tweens, Step);
    }

    /// <summary>Tweens playing or waiting for their delay (steps of sequences not counted).</summary>
    public int ActiveCount => CountPlayable(_active) + CountPlayable(_added);

    internal void Add(TweenBase tween)
    {
        tween.Runner = this;
        (_stepping ? _added : _active).Add(tween);
    }

    /// <summary>Kills (or completes) every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) => ForTarget(target, complete ? Finish.CompleteWithCallbacks : Finish.Kill);

    /// <summary>Completes every tween of <paramref name="target"/>, running their completion callbacks when asked.</summary>
    public int Complete(object target, bool withCallbacks = true) =>
        ForTarget(target, withCallbacks ? Finish.CompleteWithCallbacks : Finish.CompleteSilently);

    public bool IsTweening(object target) => HasPlayableFor(_active, target) || HasPlayableFor(_added, target);

    public void KillAll()
    {
        foreach (var t in _active)
        {
            t.Kill();
        }
        foreach (var t in _added)
        {
            t.Kill();
        }
    }

    private static bool IsPlayable(TweenBase t) => t.IsActive && t.Sequence == null;

    private static int CountPlayable(List<TweenBase> list)
    {
        var n = 0;
        foreach (var t in list)
        {
            n += IsPlayable(t) ? 1 : 0;
        }
        return n;
    }

    private static bool HasPlayableFor(List<TweenBase> list, object target)
    {
        foreach (var t in list)
        {
            if (IsPlayable(t) && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    private int ForTarget(object target, Finish how)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        // Completion callbacks may start new tweens; those land in a list that is not being walked here.
        n += ForTarget(_active, target, how, _active.Count);
        n += ForTarget(_added, target, how, _added.Count);
        return n;
    }

    private static int ForTarget(List<TweenBase> list, object target, Finish how, int count)
    {
        var n = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!IsPlayable(t) || !ReferenceEquals(t.Target, target))
            {
                continue;
            }
            n++;
            switch (how)
            {
                case Finish.Kill:
                    t.Kill();
                    break;
                case Finish.CompleteWithCallbacks:
                    t.Complete(withCallbacks: true);
                    break;
                default:
                    t.Complete(withCallbacks: false);
                    break;
            }
        }
        return n;
    }

    private void Step(float dt)
    {
        _stepping = true;
        try
        {
            var unscaled = _engine.Time.UnscaledDeltaTime;
            for (var i = 0; i < _active.Count; i++)
            {
                Play(_active[i], dt, unscaled);
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    private void Play(TweenBase t, float dt, float unscaled)
    {
        if (!IsPlayable(t))
        {
            return;
        }
        if (t.IsTargetLost)
        {
            t.Kill();
            return;
        }
        if (t.IsPaused)
        {
            return;
        }
        try
        {
            t.Advance(t.IsUnscaled ? unscaled : dt);
        }
        catch
        {
            // A tween whose callback failed is dropped so it does not fail again every frame.
            t.Kill();
            throw;
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _active.Count; r++)
        {
            if (IsPlayable(_active[r]))
            {
                _active[w++] = _active[r];
            }
        }
        _active.RemoveRange(w, _active.Count - w);
        _active.AddRange(_added);
        _added.Clear();
    }

    private enum Finish
    {
        Kill,
        CompleteWithCallbacks,
        CompleteSilently,
    }
}
