using System.Numerics;

namespace Warcamp.Platform.Spatial;

public sealed partial class SpatialGrid<T>
{
    // A ring of r cells out costs 8r lookups, each about four times the look at one occupied cell in a pass
    // over them all: beyond that ring the pass is the cheaper way to finish.
    private const long RingCost = 32;

    // Hits of a radius query, sorted by rank before they are handed out.
    private long[] _hitOrders;
    private int[] _hitSlots;
    private int _hitCount;

    /// <summary>The nearest item the filter accepts (of equally near ones the lowest rank), or not found.</summary>
    public NearestItem<T> FindNearest<TFilter>(Vector3 from, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        var best = new NearestItem<T>(from);
        FindNearest(ref best, filter);
        return best;
    }

    /// <summary>
    /// Folds this grid's nearest accepted item into <paramref name="best"/>: searching several grids with one
    /// value gives the nearest of them all. The cells are opened ring by ring around the point until nothing
    /// farther out can win; once a ring would open more cells than are occupied, the occupied ones left are
    /// gone through instead, nearest first.
    /// </summary>
    public void FindNearest<TFilter>(ref NearestItem<T> best, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        if (_count == 0)
        {
            return;
        }
        var p = best.From;
        var cx = CellOf(p.X);
        var cz = CellOf(p.Z);
        for (var ring = 0; ; ring++)
        {
            if (ring > 0 && RingCost * ring > _occupied.Count)
            {
                SearchOccupiedOutside(ring - 1, cx, cz, ref best, filter);
                return;
            }
            VisitRing(ring, cx, cz, ref best, filter);
            // Strict: an item exactly as far as the best may still win the tie on its rank.
            if (best.Found && best.Distance < BlockBound(p, cx, cz, ring))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every item the filter accepts no farther than
    /// <paramref name="radius"/> from <paramref name="from"/> (3D distance), in rank order.
    /// </summary>
    public void FindWithinRadius<TFilter>(Vector3 from, float radius, in TFilter filter, List<T> results)
        where TFilter : ISpatialFilter<T>
    {
        if (_count == 0 || !(radius >= 0f))
        {
            return;
        }
        _hitCount = 0;
        // The cells a point within the radius can be filed in, with the same slack as the other bounds.
        var span = radius * _inverseCell + 0.01f;
        if (span < 1 << 16 && Square(2L * (long)MathF.Ceiling(span) + 1) <= _occupied.Count)
        {
            CollectBlock(from, radius, (int)MathF.Ceiling(span), filter);
        }
        else
        {
            CollectOccupiedWithin(from, radius, filter);
        }
        _hitOrders.AsSpan(0, _hitCount).Sort(_hitSlots.AsSpan(0, _hitCount));
        for (var i = 0; i < _hitCount; i++)
        {
            results.Add(_items[_hitSlots[i]]);
        }
    }

    private void VisitRing<TFilter>(int ring, int cx, int cz, ref NearestItem<T> best, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        if (ring == 0)
        {
            VisitAt(cx, cz, ref best, filter);
            return;
        }
        for (var x = cx - ring; x <= cx + ring; x++)
        {
            VisitAt(x, cz - ring, ref best, filter);
            VisitAt(x, cz + ring, ref best, filter);
        }
        for (var z = cz - ring + 1; z <= cz + ring - 1; z++)
        {
            VisitAt(cx - ring, z, ref best, filter);
            VisitAt(cx + ring, z, ref best, filter);
        }
    }

    private void VisitAt<TFilter>(int x, int z, ref NearestItem<T> best, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        if (_cells.TryGetValue(KeyOf(x, z), out var cell))
        {
            Visit(cell, ref best, filter);
        }
    }

    /// <summary>The occupied cells farther than <paramref name="ring"/> rings out: the nearest first for a good bound, then the rest that can still win.</summary>
    private void SearchOccupiedOutside<TFilter>(int ring, int cx, int cz, ref NearestItem<T> best, in TFilter filter)
        where TFilter : ISpatialFilter<T>
    {
        var p = best.From;
        SpatialGridCell? nearest = null;
        var nearestBound = float.PositiveInfinity;
        foreach (var cell in _occupied)
        {
            if (RingOf(cell, cx, cz) <= ring)
            {
                continue;
            }
            var b = SquaredBound(cell, p);
            if (b < nearestBound)
            {
                nearest = cell;
                nearestBound = b;
            }
        }
        if (nearest == null)
        {
            return;
        }
        Visit(nearest, ref best, filter);
        foreach (var cell in _occupied)
        {
            if (cell == nearest || RingOf(cell, cx, cz) <= ring)
            {
                continue;
            }
            // Not strict, as above: an item exactly as far as the best may still win on its rank.
            var reach = best.Distance + _boundSlack;
            if (SquaredBound(cell, p) <= reach * reach)
            {
                Visit(cell, ref best, filter);
            }
        }
    }

    private void Visit<TFilter>(SpatialGridCell cell, ref NearestItem<T> best, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        var from = best.From;
        var items = _items;
        var positions = _positions;
        var next = _nextInCell;
        for (var slot = cell.First; slot >= 0; slot = next[slot])
        {
            var item = items[slot];
            if (!filter.Accept(item))
            {
                continue;
            }
            var d = Vector3.Distance(positions[slot], from);
            if (d <= best.Distance)
            {
                best.Consider(item, slot, d, _orders[slot]);
            }
        }
    }

    private void CollectBlock<TFilter>(Vector3 from, float radius, int reach, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        var cx = CellOf(from.X);
        var cz = CellOf(from.Z);
        for (var z = cz - reach; z <= cz + reach; z++)
        {
            for (var x = cx - reach; x <= cx + reach; x++)
            {
                if (_cells.TryGetValue(KeyOf(x, z), out var cell))
                {
                    Collect(cell, from, radius, filter);
                }
            }
        }
    }

    private void CollectOccupiedWithin<TFilter>(Vector3 from, float radius, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        var reach = radius + _boundSlack;
        foreach (var cell in _occupied)
        {
            if (SquaredBound(cell, from) <= reach * reach)
            {
                Collect(cell, from, radius, filter);
            }
        }
    }

    private void Collect<TFilter>(SpatialGridCell cell, Vector3 from, float radius, in TFilter filter) where TFilter : ISpatialFilter<T>
    {
        for (var slot = cell.First; slot >= 0; slot = _nextInCell[slot])
        {
            if (Vector3.Distance(_positions[slot], from) <= radius && filter.Accept(_items[slot]))
            {
                AddHit(slot);
            }
        }
    }

    private void AddHit(int slot)
    {
        if (_hitCount == _hitSlots.Length)
        {
            Array.Resize(ref _hitSlots, _hitCount * 2);
            Array.Resize(ref _hitOrders, _hitCount * 2);
        }
        _hitSlots[_hitCount] = slot;
        _hitOrders[_hitCount] = _orders[slot];
        _hitCount++;
    }

    private static long Square(long v) => v * v;

    private static int RingOf(SpatialGridCell cell, int cx, int cz) => Math.Max(Math.Abs(cell.X - cx), Math.Abs(cell.Z - cz));

    /// <summary>Squared ground distance from p to the nearest point of the cell.</summary>
    private float SquaredBound(SpatialGridCell cell, Vector3 p)
    {
        var x0 = cell.X * _cellSize;
        var z0 = cell.Z * _cellSize;
        var dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - (x0 + _cellSize)));
        var dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - (z0 + _cellSize)));
        return dx * dx + dz * dz;
    }

    /// <summary>A lower bound, a little short of exact, on the distance from p to anything outside the cells up to <paramref name="ring"/> rings around its own.</summary>
    private float BlockBound(Vector3 p, int cx, int cz, int ring)
    {
        var left = p.X - (cx - ring) * _cellSize;
        var right = (cx + ring + 1) * _cellSize - p.X;
        var back = p.Z - (cz - ring) * _cellSize;
        var front = (cz + ring + 1) * _cellSize - p.Z;
        return MathF.Min(MathF.Min(left, right), MathF.Min(back, front)) - _boundSlack;
    }
}
