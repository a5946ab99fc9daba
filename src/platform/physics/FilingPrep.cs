using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>
/// The part of filing the hash that each collider does on its own, split among threads: its world shape, the
/// marks of this rebuild, and the cells it is to be listed in, kept by place so that the filing itself, on the
/// engine's thread in list order, reads no collider. Only a collider that is the one collider of a root object
/// and is not settled is prepared here (no two items touch one transform); the rest are filed whole, as before.
/// </summary>
internal sealed class FilingPrep : IRangeWork
{
    public enum Plan : byte
    {
        /// <summary>Filed whole on the engine's thread.</summary>
        Whole,

        /// <summary>Listed in the moving tier: in its cells, or with the large ones (<see cref="TooLargeAt"/>).</summary>
        Moving,

        /// <summary>Still long enough to settle, if its transform can be watched; else moving.</summary>
        MaySettle,
    }

    private readonly List<Collider> _colliders;
    private readonly ColliderHash _hash;
    private readonly int _settleAfter;
    private int[] _slots = new int[256];
    private Plan[] _plans = new Plan[256];
    private CellBox[] _cells = new CellBox[256];
    private bool[] _bodied = new bool[256];
    private bool[] _tooLarge = new bool[256];

    public FilingPrep(List<Collider> colliders, ColliderHash hash, int settleAfter)
    {
        _colliders = colliders;
        _hash = hash;
        _settleAfter = settleAfter;
    }

    public Plan PlanAt(int k) => _plans[k];

    public CellBox CellsAt(int k) => _cells[k];

    /// <summary>Whether the prepared collider at <paramref name="k"/> spans too many cells and goes with the large ones.</summary>
    public bool TooLargeAt(int k) => _tooLarge[k];

    /// <summary>Whether the prepared collider at <paramref name="k"/> belongs to a body.</summary>
    public bool BodiedAt(int k) => _bodied[k];

    /// <summary>Prepares the colliders at <paramref name="slots"/> of the world's list.</summary>
    public void Run(Engine engine, ReadOnlySpan<int> slots)
    {
        if (_slots.Length < slots.Length)
        {
            var size = slots.Length * 2;
            _slots = new int[size];
            _plans = new Plan[size];
            _cells = new CellBox[size];
            _bodied = new bool[size];
            _tooLarge = new bool[size];
        }
        slots.CopyTo(_slots);
        engine.RunSplit(this, slots.Length);
    }

    void IRangeWork.Run(int start, int end)
    {
        for (var k = start; k < end; k++)
        {
            _plans[k] = Prepare(k, _colliders[_slots[k]]);
        }
    }

    /// <summary>What filing does to a moving collider before it is listed, in the same order.</summary>
    private Plan Prepare(int k, Collider c)
    {
        if (c.SettledEpoch != 0 || !OnlyColliderOfRoot(c))
        {
            return Plan.Whole;
        }
        var slot = _slots[k];
        var bounds = c.Bounds;
        c.Touched = false;
        var changed = c.ShapeVersion != c.HashedShapeVersion || c.HashedSlot != slot;
        c.HashedShapeVersion = c.ShapeVersion;
        c.HashedSlot = slot;
        c.StillBuilds = changed ? 0 : c.StillBuilds + 1;
        var bodied = c.AttachedBody != null;
        _bodied[k] = bodied;
        _tooLarge[k] = !_hash.CellsOf(bounds.Expanded(_hash.Margin), out _cells[k]);
        return c.StillBuilds >= _settleAfter && !bodied ? Plan.MaySettle : Plan.Moving;
    }

    private static bool OnlyColliderOfRoot(Collider c) => c.SceneObject.Transform.Parent == null && c.OnlyColliderHere();
}
