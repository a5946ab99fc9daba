using System.Numerics;

namespace Warcamp.Platform.Physics;

/// <summary>
/// Uniform spatial hash over the ground plane (x, z): each collider is listed in every cell its box covers.
/// Cells map onto a fixed bucket table, so a rebuild reuses the same arrays; colliders too large for cells
/// are kept in a short list every query looks at.
/// <para>
/// Two tiers share the table: the moving tier is rebuilt every step; the settled tier holds colliders that have
/// stood still for a while and stays from step to step, so a level of buildings is not hashed again each step.
/// Every entry carries a key (the collider's place in the world's list when it was filed) and a bucket's two
/// lists are both kept highest key first, so walking them merged visits colliders in one order whatever tier
/// they are in: the order of a single table rebuilt in list order.
/// </para>
/// </summary>
internal sealed class ColliderHash
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 256;

    private readonly int[] _bucketHead = new int[BucketCount];
    private readonly int[] _bucketStamp = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly int[] _settledHead = new int[BucketCount];
    private Collider[] _entryCollider = new Collider[1024];
    private int[] _entryNext = new int[1024];
    private int[] _entryKey = new int[1024];
    private int _entryCount;
    private int _build;
    private Collider?[] _settledCollider = new Collider?[1024];
    private int[] _settledNext = new int[1024];
    private int[] _settledKey = new int[1024];
    private int[] _settledEpoch = new int[1024];
    private CellBox[] _settledCells = new CellBox[1024];
    private int _settledCount;
    private int _epoch;

    // Per settling (epoch): still filed, and touched since; read without visiting the collider itself.
    private bool[] _epochLive = new bool[1024];
    private bool[] _epochTouched = new bool[1024];

    public ColliderHash(float cellSize)
    {
        CellSize = cellSize;
        Array.Fill(_settledHead, -1);
    }

    public float CellSize { get; }

    /// <summary>Settled colliders taken out since the tier was last compacted.</summary>
    public int SettledDead { get; private set; }

    public int SettledLive { get; private set; }

    /// <summary>Empties the moving tier; the settled tier stays.</summary>
    public void Clear()
    {
        _build++;
        Array.Clear(_entryCollider, 0, _entryCount);
        _entryCount = 0;
        _large.Clear();
    }

    /// <summary>Empties the settled tier; its colliders are settled anew or go back to moving.</summary>
    public void ClearSettled()
    {
        Array.Fill(_settledHead, -1);
        Array.Clear(_settledCollider, 0, _settledCount);
        _settledCount = 0;
        Array.Clear(_epochLive, 0, Math.Min(_epoch + 1, _epochLive.Length));
        _epoch = 0;
        SettledDead = 0;
        SettledLive = 0;
    }

    /// <summary>Files a collider in the moving tier; <paramref name="key"/> must exceed every key filed before in this build.</summary>
    public void Insert(Collider c, in Aabb bounds, int key)
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            _large.Add(c);
            return;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                Add(Bucket(x, z), c, key);
            }
        }
    }

    /// <summary>Files a collider in the settled tier, in key order; false (and nothing filed) when it is too large for cells.</summary>
    public bool Settle(Collider c, in Aabb bounds, int key)
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            return false;
        }
        c.SettledEpoch = ++_epoch;
        if (_epoch >= _epochLive.Length)
        {
            Array.Resize(ref _epochLive, _epochLive.Length * 2);
            Array.Resize(ref _epochTouched, _epochTouched.Length * 2);
        }
        _epochLive[_epoch] = true;
        _epochTouched[_epoch] = false;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                AddSettled(Bucket(x, z), c, key, new CellBox(x0, z0, x1, z1));
            }
        }
        SettledLive++;
        return true;
    }

    /// <summary>A settled collider moved or changed shape: until it is filed again, queries must look at it.</summary>
    public void Touch(Collider c)
    {
        if (c.SettledEpoch != 0)
        {
            _epochTouched[c.SettledEpoch] = true;
        }
    }

    public void ClearTouch(Collider c) => _epochTouched[c.SettledEpoch] = false;

    /// <summary>Takes a collider out of the settled tier: its entries stay, skipped, until the tier is compacted.</summary>
    public void Unsettle(Collider c)
    {
        _epochLive[c.SettledEpoch] = false;
        c.SettledEpoch = 0;
        SettledLive--;
        SettledDead++;
    }

    /// <summary>Calls <paramref name="visit"/> once per collider whose cells meet the box (a superset of the real overlaps).</summary>
    public void Query<TVisitor>(in Aabb bounds, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        var cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > BucketCount)
        {
            // A box wider than the table: every bucket at most once.
            for (var b = 0; b < BucketCount; b++)
            {
                VisitBucket(b, stamp, ref visit, new CellBox(x0, z0, x1, z1));
            }
        }
        else
        {
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    VisitBucket(Bucket(x, z), stamp, ref visit, new CellBox(x0, z0, x1, z1));
                }
            }
        }
        foreach (var c in _large)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                visit.Visit(c);
            }
        }
    }

    /// <summary>Visits the colliders of one cell (and the large ones) for ray marching.</summary>
    public void QueryCell<TVisitor>(int x, int z, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor =>
        VisitBucket(Bucket(x, z), stamp, ref visit, CellBox.Everywhere);

    public void QueryLarge<TVisitor>(int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        foreach (var c in _large)
        {
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                visit.Visit(c);
            }
        }
    }

    public int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>
    /// The colliders listed in one bucket, both tiers merged highest key first. A settled collider untouched since
    /// it was filed and whose cells miss <paramref name="range"/> cannot meet the query and is passed over: other
    /// cells share its bucket, and a level of buildings fills every bucket.
    /// </summary>
    private void VisitBucket<TVisitor>(int bucket, int stamp, ref TVisitor visit, CellBox range) where TVisitor : struct, IColliderVisitor
    {
        var e = _bucketStamp[bucket] == _build ? _bucketHead[bucket] : -1;
        var s = NextLiveSettled(_settledHead[bucket]);
        while (e >= 0 || s >= 0)
        {
            Collider c;
            if (s < 0 || (e >= 0 && _entryKey[e] > _settledKey[s]))
            {
                c = _entryCollider[e];
                e = _entryNext[e];
            }
            else
            {
                var entry = s;
                s = NextLiveSettled(_settledNext[s]);
                if (!_settledCells[entry].Meets(range) && !_epochTouched[_settledEpoch[entry]])
                {
                    continue;
                }
                c = _settledCollider[entry]!;
            }
            if (c.QueryStamp != stamp)
            {
                c.QueryStamp = stamp;
                visit.Visit(c);
            }
        }
    }

    private int NextLiveSettled(int s)
    {
        while (s >= 0 && !_epochLive[_settledEpoch[s]])
        {
            s = _settledNext[s];
        }
        return s;
    }

    private void CellRange(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellOf(Math.Max(b.Min.X, -1e6f));
        z0 = CellOf(Math.Max(b.Min.Z, -1e6f));
        x1 = CellOf(Math.Min(b.Max.X, 1e6f));
        z1 = CellOf(Math.Min(b.Max.Z, 1e6f));
    }

    private static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (BucketCount - 1);

    private void Add(int bucket, Collider c, int key)
    {
        if (_entryCount == _entryCollider.Length)
        {
            Array.Resize(ref _entryCollider, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
            Array.Resize(ref _entryKey, _entryCount * 2);
        }
        _entryKey[_entryCount] = key;
        if (_bucketStamp[bucket] != _build)
        {
            _bucketStamp[bucket] = _build;
            _bucketHead[bucket] = -1;
        }
        _entryCollider[_entryCount] = c;
        _entryNext[_entryCount] = _bucketHead[bucket];
        _bucketHead[bucket] = _entryCount;
        _entryCount++;
    }

    /// <summary>Links an entry into a settled bucket list after every entry of a higher key.</summary>
    private void AddSettled(int bucket, Collider c, int key, CellBox cells)
    {
        if (_settledCount == _settledCollider.Length)
        {
            var size = _settledCount * 2;
            Array.Resize(ref _settledCollider, size);
            Array.Resize(ref _settledNext, size);
            Array.Resize(ref _settledKey, size);
            Array.Resize(ref _settledEpoch, size);
            Array.Resize(ref _settledCells, size);
        }
        var entry = _settledCount++;
        _settledCollider[entry] = c;
        _settledKey[entry] = key;
        _settledEpoch[entry] = c.SettledEpoch;
        _settledCells[entry] = cells;
        var head = _settledHead[bucket];
        if (head < 0 || _settledKey[head] < key)
        {
            _settledNext[entry] = head;
            _settledHead[bucket] = entry;
            return;
        }
        var at = head;
        while (_settledNext[at] >= 0 && _settledKey[_settledNext[at]] > key)
        {
            at = _settledNext[at];
        }
        _settledNext[entry] = _settledNext[at];
        _settledNext[at] = entry;
    }
}
