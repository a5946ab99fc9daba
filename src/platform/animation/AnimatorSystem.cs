using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>The engine system that runs every enabled animator once per frame, in the animation phase, in the order they were enabled.</summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly Dictionary<Animator, int> _slots = new(EngineObjectComparer<Animator>.Instance);
    private bool _stepping;
    private int _holes;

    public AnimatorSystem(Engine engine)
    {
        engine.AddFrameHook(FramePhase.Animation, Step);
    }

    public int Count => _slots.Count;

    internal void Add(Animator animator)
    {
        if (_slots.ContainsKey(animator))
        {
            return;
        }
        _slots[animator] = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (!_slots.Remove(animator, out var slot))
        {
            return;
        }
        _animators[slot] = null;
        _holes++;
        if (!_stepping)
        {
            Settle();
        }
    }

    private void Step(float dt)
    {
        _stepping = true;
        try
        {
            // Animators enabled during the walk wait for the next frame.
            var n = _animators.Count;
            for (var i = 0; i < n; i++)
            {
                var a = _animators[i];
                if (a != null && a.IsActiveAndEnabled)
                {
                    a.Tick(dt);
                }
            }
        }
        finally
        {
            _stepping = false;
            Settle();
        }
    }

    private void Settle()
    {
        if (_holes == 0)
        {
            return;
        }
        var w = 0;
        for (var r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a != null)
            {
                _slots[a] = w;
                _animators[w++] = a;
            }
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
