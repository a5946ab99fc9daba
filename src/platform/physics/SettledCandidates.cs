namespace Warcamp.Platform.Physics;

/// <summary>
/// The settled colliders a query finds, sorted by where a single bucket table rebuilt in list order would have
/// visited them (place in the walk, then highest key first), and sent as the moving tier's walk reaches that
/// place. Those of the query's cells that miss its box are passed over unread unless the visitor's reach changes
/// during the walk (see <see cref="IColliderVisitor.WithinQueryBox"/>); then the cells are read again for them.
/// </summary>
internal sealed class SettledCandidates
{
    private readonly SettledColliderGrid _grid;
    private readonly QueryCells _cells;
    private readonly ColliderHash _hash;
    private long[] _order = new long[256];
    private int[] _record = new int[256];
    private int _count;
    private int _next;
    private Aabb _farBox;
    private bool _passedOver;

    public SettledCandidates(SettledColliderGrid grid, QueryCells cells, ColliderHash hash)
    {
        _grid = grid;
        _cells = cells;
        _hash = hash;
    }

    /// <summary>
    /// The settled colliders listed in the query's cells, and those touched since they were filed wherever a cell
    /// of theirs shares a bucket with the query's: as a single table would list them, whose buckets mix cells.
    /// </summary>
    public void FindInCells(int stamp, in Aabb box, bool passOverFar)
    {
        Reset();
        if (_grid.Live == 0)
        {
            return;
        }
        var touched = _grid.TouchedRecords;
        if (_cells.Count > 1 || touched.Count > 0)
        {
            _cells.FillOrder(stamp);
        }
        // A touched collider's filed bounds may be stale: then nothing is passed over.
        passOverFar &= touched.Count == 0;
        _farBox = box;
        for (var i = 0; i < _cells.Count; i++)
        {
            for (var e = _grid.FirstEntry(_cells.X(i), _cells.Z(i)); e >= 0;)
            {
                ref readonly var entry = ref _grid.EntryAt(e);
                e = entry.Next;
                if (passOverFar && !entry.Meets(box))
                {
                    _passedOver = true;
                    continue;
                }
                ref var r = ref _grid.RecordAt(entry.Record);
                if (r.Live && r.Stamp != stamp)
                {
                    Found(entry.Record, stamp, PlaceOf(ref r, i, stamp));
                }
            }
        }
        for (var i = 0; i < touched.Count; i++)
        {
            ref var r = ref _grid.RecordAt(touched[i]);
            if (r.Live && r.Touched && r.Stamp != stamp)
            {
                Found(touched[i], stamp, TouchedPlace(ref r, stamp));
            }
        }
        Sort(0);
    }

    /// <summary>For a query over every bucket: the settled colliders whose cells meet the range, and those touched, by their first bucket.</summary>
    public void FindEverywhere(CellBox range, int stamp)
    {
        Reset();
        if (_grid.Live == 0)
        {
            return;
        }
        for (var record = 1; record <= _grid.RecordCount; record++)
        {
            ref var r = ref _grid.RecordAt(record);
            if (r.Live && (r.Touched || r.Cells.Meets(range)))
            {
                Found(record, stamp, FirstBucket(r.Cells));
            }
        }
        Sort(0);
    }

    /// <summary>Sends the ones found that come before <paramref name="order"/>; those untouched with the bounds they were filed with.</summary>
    public void SendBefore<TVisitor>(long order, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        while (_next < _count && _order[_next] < order)
        {
            var sent = _order[_next];
            ref var r = ref _grid.RecordAt(_record[_next++]);
            if (r.Touched)
            {
                visit.Visit(r.Collider);
            }
            else
            {
                visit.VisitSettled(r.Collider, r.Bounds);
            }
            AfterVisit(sent, stamp, ref visit);
        }
    }

    /// <summary>After a visit at <paramref name="order"/>: if the visitor's reach changed, the ones passed over that come later are taken in.</summary>
    public void AfterVisit<TVisitor>(long order, int stamp, ref TVisitor visit) where TVisitor : struct, IColliderVisitor
    {
        if (_passedOver && !visit.WithinQueryBox)
        {
            TakeInPassedOver(order, stamp);
        }
    }

    /// <summary>An order key: the place in the walk, then higher keys first.</summary>
    public static long Order(int place, int key) => ((long)place << 32) | (uint)(int.MaxValue - key);

    private void Reset()
    {
        _count = 0;
        _next = 0;
        _passedOver = false;
    }

    /// <summary>Found first in cell <paramref name="cell"/>: it comes there unless a cell of its own shares a bucket with an earlier one.</summary>
    private int PlaceOf(ref SettledColliderGrid.Record r, int cell, int stamp) =>
        cell == 0 || !_cells.SharesEarlierBucket(r.Buckets, cell) ? cell : _cells.FirstPlace(r.Cells, stamp);

    /// <summary>
    /// A collider touched since it was filed comes where its filed cells put it; moved out of reach of them, it
    /// comes where its cells are now, as it will once filed again, so a query made right after a move finds it.
    /// </summary>
    private int TouchedPlace(ref SettledColliderGrid.Record r, int stamp)
    {
        var place = _cells.FirstPlace(r.Cells, stamp);
        if (place != int.MaxValue)
        {
            return place;
        }
        // Grown too large for cells, it would be filed with the large ones, which every query looks at.
        return _hash.CellsOf(r.Collider.Bounds.Expanded(_hash.Margin), out var now) ? _cells.FirstPlace(now, stamp) : 0;
    }

    /// <summary>
    /// The visitor's reach changed after the candidate at <paramref name="after"/>: the colliders passed over that
    /// come later join the ones still to send; those that came before were out of reach when their turn came.
    /// </summary>
    private void TakeInPassedOver(long after, int stamp)
    {
        _passedOver = false;
        _cells.FillOrder(stamp);
        for (var i = 0; i < _cells.Count; i++)
        {
            for (var e = _grid.FirstEntry(_cells.X(i), _cells.Z(i)); e >= 0;)
            {
                ref readonly var entry = ref _grid.EntryAt(e);
                e = entry.Next;
                ref var r = ref _grid.RecordAt(entry.Record);
                if (entry.Meets(_farBox) || !r.Live || r.Stamp == stamp)
                {
                    continue;
                }
                r.Stamp = stamp;
                var order = Order(PlaceOf(ref r, i, stamp), r.Key);
                if (order > after)
                {
                    Add(order, entry.Record);
                }
            }
        }
        Sort(_next);
    }

    private void Found(int record, int stamp, int place)
    {
        if (place == int.MaxValue)
        {
            return;
        }
        ref var r = ref _grid.RecordAt(record);
        r.Stamp = stamp;
        Add(Order(place, r.Key), record);
    }

    private void Add(long order, int record)
    {
        if (_count == _order.Length)
        {
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _record, _count * 2);
        }
        _order[_count] = order;
        _record[_count++] = record;
    }

    private static int FirstBucket(CellBox cells)
    {
        var first = int.MaxValue;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                first = Math.Min(first, ColliderHash.Bucket(x, z));
            }
        }
        return first;
    }

    /// <summary>By order from <paramref name="from"/> on: an insertion sort, as a query finds a handful.</summary>
    private void Sort(int from)
    {
        if (_count - from > 16)
        {
            Array.Sort(_order, _record, from, _count - from);
            return;
        }
        for (var i = from + 1; i < _count; i++)
        {
            var order = _order[i];
            var record = _record[i];
            var j = i - 1;
            while (j >= from && _order[j] > order)
            {
                _order[j + 1] = _order[j];
                _record[j + 1] = _record[j];
                j--;
            }
            _order[j + 1] = order;
            _record[j + 1] = record;
        }
    }
}
