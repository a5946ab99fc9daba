using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>The engine system that runs every enabled animator once per frame, in the animation phase, in the order they were enabled.</summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator?> _animators = new();
    private readonly Dictionary<Animator, int> _slots = new(EngineObjectComparer<Animator>.Instance);
    private readonly Dictionary<AnimatorGraph, ClipPose?[]> _sharedPoses = new();
    private bool _stepping;
    private int _holes;

    public AnimatorSystem(Engine engine)
    {
        engine.AddFrameHook(FramePhase.Animation, Step);
    }

    public int Count => _slots.Count;

    /// <summary>
    /// Whether animators write their poses into the model's parts. Off where nothing draws the parts and no rule
    /// reads them (a headless measured battle): states, times and clip events go on exactly as before.
    /// </summary>
    public bool WritesPoses { get; set; } = true;

    /// <summary>Shared poses kept per state: groups of units that started a swing in the same frame each keep theirs.</summary>
    internal const int SharedPosesPerState = 1 << SharedSlotBits;

    private const int SharedSlotBits = 3;

    /// <summary>
    /// Per state of <paramref name="graph"/>, <see cref="SharedPosesPerState"/> poses its animators share while the
    /// state's clip is repeatable (null where it is not): units that march or swing in step sample it once.
    /// </summary>
    internal ClipPose?[] SharedPoses(AnimatorGraph graph)
    {
        if (!_sharedPoses.TryGetValue(graph, out var poses))
        {
            var states = graph.StateList;
            poses = new ClipPose?[states.Count * SharedPosesPerState];
            for (var i = 0; i < poses.Length; i++)
            {
                poses[i] = states[i / SharedPosesPerState].Clip.IsRepeatable ? new ClipPose(graph.Parts.Count) : null;
            }
            _sharedPoses[graph] = poses;
        }
        return poses;
    }

    /// <summary>Which of a state's shared poses a sample at this time and drive goes to.</summary>
    internal static int SharedSlot(int stateIndex, float time, float drive)
    {
        var h = (uint)(BitConverter.SingleToInt32Bits(time) ^ (BitConverter.SingleToInt32Bits(drive) * 31)) * 0x9E3779B1u;
        return stateIndex * SharedPosesPerState + (int)(h >> (32 - SharedSlotBits));
    }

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
            SettleIfSparse();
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
            SettleIfSparse();
        }
    }

    // Closing the holes re-indexes every animator after the first: only once a quarter of the list is holes, so a
    // death a frame costs nothing in a big battle. The walk skips holes, so the order stays that of enabling.
    private void SettleIfSparse()
    {
        if (_holes <= MinHoles || _holes * 4 < _animators.Count)
        {
            return;
        }
        Settle();
    }

    private const int MinHoles = 16;

    private void Settle()
    {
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
