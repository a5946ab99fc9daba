namespace Warcamp.Platform.Physics;

/// <summary>
/// Uniform spatial hash over the ground plane (x, z): each collider is listed in every cell its box covers.
/// Cells map onto a fixed bucket table, so a rebuild reuses the same arrays; colliders too large for cells
/// are kept in a short list every query looks at.
/// <para>
/// Two tiers: the moving tier, in the bucket table, is rebuilt every step; the settled tier holds colliders that
/// have stood still for a while, in a grid of its own that stays from step to step, so a level of buildings is
/// neither hashed again each step nor read by queries far from it. Every entry carries a key (the collider's place
/// in the world's list when it was filed), and a query visits colliders in one order whatever tier they are in:
/// the order of a single bucket table rebuilt in list order, walked cell by cell with each bucket highest key
/// first. A settled collider's place in that walk is the first cell of the query whose bucket one of its own
/// cells maps to; settled colliders found for a query are sorted by it and merged into the moving tier's walk.
/// </para>
/// </summary>
internal sealed class ColliderHash
{
    /// <summary>The buckets of the moving tier's table; a query's order is that of this table's walk.</summary>
    public const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 256;

    private readonly int[] _bucketHead = new int[BucketCount];
    private readonly int[] _bucketStamp = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly SettledColliderGrid _settled = new();
    private readonly QueryCells _cells = new();
    private readonly SettledCandidates _found;
    private Entry[] _entries = new Entry[1024];
    private int _entryCount;
    private int _build;

    public ColliderHash(float cellSize, float margin)
    {
        CellSize = cellSize;
        Margin = margin;
        _found = new SettledCandidates(_settled, _cells, this);
    }

    public float CellSize { get; }

    /// <summary>How far past its bounds a settled collider is filed, so small moves within a frame stay in its cells.</summary>
    public float Margin { get; }

    /// <summary>Settled colliders taken out since the tier was last compacted.</summary>
    public int SettledDead => _settled.Dead;

    public int SettledLive => _settled.Live;

    /// <summary>Empties the moving tier; the settled tier stays.</summary>
    public void Clear()
    {
        _build++;
        Array.Clear(_entries, 0, _entryCount);
        _entryCount = 0;
        _large.Clear();
    }

    /// <summary>Empties the settled tier; its colliders are settled anew or go back to moving.</summary>
    public void ClearSettled() => _settled.Clear();

    /// <summary>Forgets the touches of colliders filed anew since; called after a rebuild.</summary>
    public void PruneTouched() => _settled.PruneTouched();

    /// <summary>Files a collider in the moving tier; <paramref name="key"/> must exceed every key filed before in this build.</summary>
    public void Insert(Collider c, in Aabb bounds, int key)
    {
        if (!CellsOf(bounds, out var cells))
        {
            InsertLarge(c);
            return;
        }
        InsertCells(c, cells, key);
    }

    /// <summary>Files a collider in cells worked out before (<see cref="CellsOf"/> of its grown bounds); the key as for <see cref="Insert"/>.</summary>
    public void InsertCells(Collider c, CellBox cells, int key)
    {
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                Add(Bucket(x, z), c, key);
            }
        }
    }

    /// <summary>Files a collider too large for cells: every query looks at it.</summary>
    public void InsertLarge(Collider c) => _large.Add(c);

    /// <summary>
    /// Files a collider in the settled tier, in the cells of its bounds grown by <see cref="Margin"/>; false
    /// (and nothing filed) when it is too large for cells.
    /// </summary>
    public bool Settle(Collider c, in Aabb bounds, int key)
    {
        if (!CellsOf(bounds.Expanded(Margin), out var cells))
        {
            return false;
        }
        c.SettledEpoch = _settled.Add(c, bounds, cells, QueryCells.BucketsOf(cells), key);
        return true;
    }

    /// <summary>Makes room for a still collider that joined, so that settling later allocates nothing.</summary>
    public void ReserveSettled(in Aabb bounds)
    {
        if (CellsOf(bounds.Expanded(Margin), out var cells))
        {
            _settled.Reserve(cells);
        }
    }

    /// <summary>A settled collider moved or changed shape: until it is filed again, queries must look at it.</summary>
    public void Touch(Collider c)
    {
        if (c.SettledEpoch != 0)
        {
            _settled.Touch(c.SettledEpoch);
        }
    }

    public void ClearTouch(Collider c) => _settled.ClearTouch(c.SettledEpoch);

    /// <summary>Takes a collider out of the settled tier: its entries stay, skipped, until the tier is compacted.</summary>
    public void Unsettle(Collider c)
    {
        if (c.SettledEpoch != 0)
        {
            _settled.Remove(c.SettledEpoch);
            c.SettledEpoch = 0;
        }
    }

    /// <summary>Calls <paramref name="visit"/> once per collider whose cells meet the box (a superset of the real overlaps).</summary>
    public void Query<TVisitor>(in Aabb bounds, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > BucketCount)
        {
            // A box wider than the table: every bucket at most once, in table order.
            _found.FindEverywhere(new CellBox(x0, z0, x1, z1), stamp);
            Walk(BucketCount, everyBucket: true, stamp, ref visit);
        }
        else
        {
            BeginPath();
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _cells.Add(x, z);
                }
            }
            _found.FindInCells(stamp, bounds, visit.WithinQueryBox);
            Walk(_cells.Count, everyBucket: false, stamp, ref visit);
        }
        QueryLarge(stamp, ref visit);
    }

    /// <summary>Starts a path of cells (a ray's) for <see cref="QueryPath"/>.</summary>
    public void BeginPath() => _cells.Clear();

    public void AddPathCell(int x, int z) => _cells.Add(x, z);

    /// <summary>Visits the colliders of the path's cells, cell by cell, each once (the large ones are not included).</summary>
    public void QueryPath<TVisitor>(int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        _found.FindInCells(stamp, default, passOverFar: false);
        Walk(_cells.Count, everyBucket: false, stamp, ref visit);
    }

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

    /// <summary>The cells of a box; false when they are too many for one collider (it goes with the large ones).</summary>
    public bool CellsOf(in Aabb bounds, out CellBox cells)
    {
        CellRange(bounds, out var x0, out var z0, out var x1, out var z1);
        cells = new CellBox(x0, z0, x1, z1);
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCellsPerCollider;
    }

    public static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (BucketCount - 1);

    /// <summary>
    /// Walks the moving tier's buckets in order, each highest key first, and sends the settled colliders found
    /// before each moving one that comes after them.
    /// </summary>
    private void Walk<TVisitor>(int places, bool everyBucket, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        for (var i = 0; i < places; i++)
        {
            var bucket = everyBucket ? i : _cells.BucketAt(i);
            _found.SendBefore(SettledCandidates.Order(i, int.MaxValue), stamp, ref visit);
            if (_bucketStamp[bucket] != _build)
            {
                continue;
            }
            for (var e = _bucketHead[bucket]; e >= 0; e = _entries[e].Next)
            {
                var c = _entries[e].Collider;
                if (c.QueryStamp == stamp)
                {
                    continue;
                }
                var order = SettledCandidates.Order(i, _entries[e].Key);
                _found.SendBefore(order, stamp, ref visit);
                c.QueryStamp = stamp;
                visit.Visit(c);
                _found.AfterVisit(order, stamp, ref visit);
            }
        }
        _found.SendBefore(long.MaxValue, stamp, ref visit);
    }

    private void CellRange(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellOf(Math.Max(b.Min.X, -1e6f));
        z0 = CellOf(Math.Max(b.Min.Z, -1e6f));
        x1 = CellOf(Math.Min(b.Max.X, 1e6f));
        z1 = CellOf(Math.Min(b.Max.Z, 1e6f));
    }

    private void Add(int bucket, Collider c, int key)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entryCount * 2);
        }
        if (_bucketStamp[bucket] != _build)
        {
            _bucketStamp[bucket] = _build;
            _bucketHead[bucket] = -1;
        }
        // A struct, not a collider array: storing into one needs no type check.
        _entries[_entryCount] = new Entry { Collider = c, Next = _bucketHead[bucket], Key = key };
        _bucketHead[bucket] = _entryCount;
        _entryCount++;
    }

    private struct Entry
    {
        public Collider Collider;
        public int Next;
        public int Key;
    }
}
