using System.Numerics;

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
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 256;

    private readonly int[] _bucketHead = new int[BucketCount];
    private readonly int[] _bucketStamp = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly SettledColliderGrid _settled = new();
    private Entry[] _entries = new Entry[1024];
    private int _entryCount;
    private int _build;

    // The cells of the query being run, in walk order, and the first place each bucket comes in it. Room for
    // the widest box walked cell by cell from the start, so queries do not grow them as a battle goes on.
    private int[] _scanX = new int[BucketCount];
    private int[] _scanZ = new int[BucketCount];
    private int[] _scanBucket = new int[BucketCount];
    private int _scanCount;
    private readonly int[] _orderStamp = new int[BucketCount];
    private readonly int[] _orderPlace = new int[BucketCount];

    // Settled colliders found for the query being run, by their place in the walk.
    private long[] _foundOrder = new long[256];
    private int[] _foundRecord = new int[256];
    private int _foundCount;

    // Settled colliders of the query's cells that miss its box are passed over unless the visitor's reach
    // changes during the walk (see IColliderVisitor.WithinQueryBox); then the cells are read again for them.
    private Aabb _farBox;
    private bool _passedOver;
    private bool _orderFilled;

    public ColliderHash(float cellSize, float margin)
    {
        CellSize = cellSize;
        Margin = margin;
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

    /// <summary>
    /// Files a collider in the settled tier, in the cells of its bounds grown by <see cref="Margin"/>; false
    /// (and nothing filed) when it is too large for cells.
    /// </summary>
    public bool Settle(Collider c, in Aabb bounds, int key)
    {
        CellRange(bounds.Expanded(Margin), out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            return false;
        }
        var cells = new CellBox(x0, z0, x1, z1);
        c.SettledEpoch = _settled.Add(c, bounds, cells, BucketsOf(cells), key);
        return true;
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
        var range = new CellBox(x0, z0, x1, z1);
        var cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > BucketCount)
        {
            // A box wider than the table: every bucket at most once, in table order.
            FindSettledEverywhere(range, stamp);
            Walk(BucketCount, everyBucket: true, stamp, ref visit);
        }
        else
        {
            BeginPath();
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    AddPathCell(x, z);
                }
            }
            FindSettledOnPath(stamp, bounds, visit.WithinQueryBox);
            Walk(_scanCount, everyBucket: false, stamp, ref visit);
        }
        QueryLarge(stamp, ref visit);
    }

    /// <summary>Starts a path of cells (a ray's) for <see cref="QueryPath"/>.</summary>
    public void BeginPath() => _scanCount = 0;

    public void AddPathCell(int x, int z)
    {
        if (_scanCount == _scanX.Length)
        {
            var size = _scanCount * 2;
            Array.Resize(ref _scanX, size);
            Array.Resize(ref _scanZ, size);
            Array.Resize(ref _scanBucket, size);
        }
        _scanX[_scanCount] = x;
        _scanZ[_scanCount] = z;
        _scanBucket[_scanCount] = Bucket(x, z);
        _scanCount++;
    }

    /// <summary>Visits the colliders of the path's cells, cell by cell, each once (the large ones are not included).</summary>
    public void QueryPath<TVisitor>(int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        FindSettledOnPath(stamp, default, passOverFar: false);
        Walk(_scanCount, everyBucket: false, stamp, ref visit);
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

    /// <summary>
    /// Walks the moving tier's buckets in order, each highest key first, and sends the settled colliders found
    /// before each moving one that comes after them.
    /// </summary>
    private void Walk<TVisitor>(int places, bool everyBucket, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        var next = 0;
        for (var i = 0; i < places; i++)
        {
            var bucket = everyBucket ? i : _scanBucket[i];
            var place = (long)i << 32;
            next = SendSettledBefore(place, next, ref visit, stamp);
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
                var order = place | Rank(_entries[e].Key);
                next = SendSettledBefore(order, next, ref visit, stamp);
                c.QueryStamp = stamp;
                visit.Visit(c);
                if (_passedOver && !visit.WithinQueryBox)
                {
                    TakeInPassedOver(order, next, stamp);
                }
            }
        }
        SendSettledBefore(long.MaxValue, next, ref visit, stamp);
    }

    /// <summary>Sends the settled colliders found that come before <paramref name="order"/>; those untouched with the bounds they were filed with.</summary>
    private int SendSettledBefore<TVisitor>(long order, int next, ref TVisitor visit, int stamp) where TVisitor : struct, IColliderVisitor
    {
        while (next < _foundCount && _foundOrder[next] < order)
        {
            var sent = _foundOrder[next];
            ref var r = ref _settled.RecordAt(_foundRecord[next++]);
            if (r.Touched)
            {
                visit.Visit(r.Collider);
            }
            else
            {
                visit.VisitSettled(r.Collider, r.Bounds);
            }
            if (_passedOver && !visit.WithinQueryBox)
            {
                TakeInPassedOver(sent, next, stamp);
            }
        }
        return next;
    }

    // Higher keys first within a place.
    private static long Rank(int key) => (uint)(int.MaxValue - key);

    /// <summary>
    /// The settled colliders listed in the path's cells, and those touched since they were filed wherever a cell
    /// of theirs shares a bucket with the path's: as a single table would list them, whose buckets mix cells.
    /// </summary>
    private void FindSettledOnPath(int stamp, in Aabb box, bool passOverFar)
    {
        _foundCount = 0;
        _passedOver = false;
        _orderFilled = false;
        if (_settled.Live == 0)
        {
            return;
        }
        var touched = _settled.TouchedRecords;
        if (_scanCount > 1 || touched.Count > 0)
        {
            FillOrder(stamp);
        }
        // A touched collider's filed bounds may be stale: then nothing is passed over.
        passOverFar &= touched.Count == 0;
        _farBox = box;
        for (var i = 0; i < _scanCount; i++)
        {
            for (var e = _settled.FirstEntry(_scanX[i], _scanZ[i]); e >= 0;)
            {
                ref readonly var entry = ref _settled.EntryAt(e);
                e = entry.Next;
                if (passOverFar && !entry.Meets(box))
                {
                    _passedOver = true;
                    continue;
                }
                ref var r = ref _settled.RecordAt(entry.Record);
                if (r.Live && r.Stamp != stamp)
                {
                    Found(entry.Record, stamp, PlaceOf(ref r, i, stamp));
                }
            }
        }
        for (var i = 0; i < touched.Count; i++)
        {
            ref var r = ref _settled.RecordAt(touched[i]);
            if (r.Live && r.Touched && r.Stamp != stamp)
            {
                Found(touched[i], stamp, TouchedPlace(ref r, stamp));
            }
        }
        SortFound(0);
    }

    /// <summary>
    /// A collider touched since it was filed comes where its filed cells put it; moved out of reach of them, it
    /// comes where its cells are now, as it will once filed again, so a query made right after a move finds it.
    /// </summary>
    private int TouchedPlace(ref SettledColliderGrid.Record r, int stamp)
    {
        var place = FirstPlace(r.Cells, stamp);
        if (place != int.MaxValue)
        {
            return place;
        }
        CellRange(r.Collider.Bounds.Expanded(Margin), out var x0, out var z0, out var x1, out var z1);
        // Grown too large for cells: it would be filed with the large ones, which every query looks at.
        return (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider ? 0 : FirstPlace(new CellBox(x0, z0, x1, z1), stamp);
    }

    private void FillOrder(int stamp)
    {
        _orderFilled = true;
        for (var i = 0; i < _scanCount; i++)
        {
            var b = _scanBucket[i];
            if (_orderStamp[b] != stamp)
            {
                _orderStamp[b] = stamp;
                _orderPlace[b] = i;
            }
        }
    }

    /// <summary>Found first in cell <paramref name="cell"/>: it comes there unless a cell of its own shares a bucket with an earlier one.</summary>
    private int PlaceOf(ref SettledColliderGrid.Record r, int cell, int stamp) =>
        cell == 0 || !SharesEarlierBucket(r.Buckets, cell) ? cell : FirstPlace(r.Cells, stamp);

    /// <summary>
    /// The visitor's reach changed after the candidate at <paramref name="after"/>: the colliders passed over that
    /// come later join the ones still to send; those that came before were out of reach when their turn came.
    /// </summary>
    private void TakeInPassedOver(long after, int next, int stamp)
    {
        _passedOver = false;
        if (!_orderFilled)
        {
            FillOrder(stamp);
        }
        for (var i = 0; i < _scanCount; i++)
        {
            for (var e = _settled.FirstEntry(_scanX[i], _scanZ[i]); e >= 0;)
            {
                ref readonly var entry = ref _settled.EntryAt(e);
                e = entry.Next;
                ref var r = ref _settled.RecordAt(entry.Record);
                if (entry.Meets(_farBox) || !r.Live || r.Stamp == stamp)
                {
                    continue;
                }
                r.Stamp = stamp;
                var order = ((long)PlaceOf(ref r, i, stamp) << 32) | Rank(r.Key);
                if (order > after)
                {
                    Add(order, entry.Record);
                }
            }
        }
        SortFound(next);
    }

    /// <summary>Whether one of the path's first <paramref name="places"/> buckets may be among a record's (a filter: false is sure).</summary>
    private bool SharesEarlierBucket(ulong buckets, int places)
    {
        for (var j = 0; j < places; j++)
        {
            if ((buckets & BucketBit(_scanBucket[j])) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The buckets of a box of cells folded into 64 bits, to rule out cheaply that it shares one.</summary>
    public static ulong BucketsOf(CellBox cells)
    {
        var bits = 0UL;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                bits |= BucketBit(Bucket(x, z));
            }
        }
        return bits;
    }

    private static ulong BucketBit(int bucket) => 1UL << (bucket & 63);

    /// <summary>For a query over every bucket: the settled colliders whose cells meet the range, and those touched, by their first bucket.</summary>
    private void FindSettledEverywhere(CellBox range, int stamp)
    {
        _foundCount = 0;
        _passedOver = false;
        if (_settled.Live == 0)
        {
            return;
        }
        for (var record = 1; record <= _settled.RecordCount; record++)
        {
            ref var r = ref _settled.RecordAt(record);
            if (r.Live && (r.Touched || r.Cells.Meets(range)))
            {
                Found(record, stamp, FirstBucket(r.Cells));
            }
        }
        SortFound(0);
    }

    private void Found(int record, int stamp, int place)
    {
        if (place == int.MaxValue)
        {
            return;
        }
        _settled.RecordAt(record).Stamp = stamp;
        Add(((long)place << 32) | Rank(_settled.RecordAt(record).Key), record);
    }

    private void Add(long order, int record)
    {
        if (_foundCount == _foundOrder.Length)
        {
            Array.Resize(ref _foundOrder, _foundCount * 2);
            Array.Resize(ref _foundRecord, _foundCount * 2);
        }
        _foundOrder[_foundCount] = order;
        _foundRecord[_foundCount++] = record;
    }

    /// <summary>The first place in the path whose bucket one of the cells maps to, or int.MaxValue when none does.</summary>
    private int FirstPlace(CellBox cells, int stamp)
    {
        var first = int.MaxValue;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                var b = Bucket(x, z);
                if (_orderStamp[b] == stamp && _orderPlace[b] < first)
                {
                    first = _orderPlace[b];
                }
            }
        }
        return first;
    }

    private static int FirstBucket(CellBox cells)
    {
        var first = int.MaxValue;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                first = Math.Min(first, Bucket(x, z));
            }
        }
        return first;
    }

    /// <summary>By place, then key, from <paramref name="from"/> on: an insertion sort, as a query finds a handful.</summary>
    private void SortFound(int from)
    {
        if (_foundCount - from > 16)
        {
            Array.Sort(_foundOrder, _foundRecord, from, _foundCount - from);
            return;
        }
        for (var i = from + 1; i < _foundCount; i++)
        {
            var order = _foundOrder[i];
            var record = _foundRecord[i];
            var j = i - 1;
            while (j >= from && _foundOrder[j] > order)
            {
                _foundOrder[j + 1] = _foundOrder[j];
                _foundRecord[j + 1] = _foundRecord[j];
                j--;
            }
            _foundOrder[j + 1] = order;
            _foundRecord[j + 1] = record;
        }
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
