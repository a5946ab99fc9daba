/*
 * Finds a walkable route between two grid cells and reduces it to a few corner points. Find runs
 * Search, which leaves a parent link in each cell it reaches, then walks those links back from the
 * goal into _chain and hands the chain to Pull. Push and Pop keep open cells in a binary min-heap
 * held in two parallel arrays. Resize must have made room for the grid's cells before Find is
 * called. The buffers are shared between calls, so one instance can run only one search at a time.
 */
using System.Numerics;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// A* over the grid's cells (8 neighbours, octile distance), then string pulling: the cell chain is cut down to
/// the corners where the straight line of sight breaks. Buffers are sized to the grid and reused.
/// </summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    /// <summary>
    /// A cell's cost and parent count only while its stamp here equals the current search id.
    /// Raising the id therefore makes all older entries stale without clearing the arrays.
    /// </summary>
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private readonly List<int> _chain = new();
    private int _heapCount;
    private int _search;

    /// <summary>Searches calls made since the grid was built; tests and tuning read it.</summary>
    public int SearchCount { get; private set; }

    public void Resize(int cells)
    {
        // Buffers only grow here; a smaller grid keeps using the larger arrays.
        if (_cost.Length >= cells)
        {
            return;
        }
        _cost = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _heap = new int[cells];
        _heapKey = new float[cells];
        // The new stamp arrays hold zeros and Search raises the id before using it, so the first
        // id is 1 and no untouched cell looks seen.
        _search = 0;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the corners from <paramref name="startPoint"/> to
    /// <paramref name="goalPoint"/>, the last being the goal; false when the cells are not connected.
    /// </summary>
    public bool Find(NavGrid grid, int startCell, int goalCell, Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        corners.Clear();
        SearchCount++;
        if (!Search(grid, startCell, goalCell))
        {
            return false;
        }
        _chain.Clear();
        // The start cell is left out of the chain. When start and goal are the same cell the chain
        // stays empty, and Pull returns just the goal point.
        for (var c = goalCell; c != startCell; c = _parent[c])
        {
            _chain.Add(c);
        }
        _chain.Reverse();
        Pull(grid, startPoint, goalPoint, corners);
        return true;
    }

    private bool Search(NavGrid grid, int start, int goal)
    {
        var id = ++_search;
        _heapCount = 0;
        var w = grid.Width;
        var gx = goal % w;
        var gz = goal / w;
        _seen[start] = id;
        _cost[start] = 0f;
        _parent[start] = start;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        while (_heapCount > 0)
        {
            var current = Pop();
            // A cell pushed again at a lower cost leaves its older entry in the heap; that entry
            // surfaces later and is dropped here.
            if (_closed[current] == id)
            {
                continue;
            }
            _closed[current] = id;
            // The goal is accepted when popped, not when first reached, because a cheaper way to
            // it may still be waiting in the heap.
            if (current == goal)
            {
                return true;
            }
            var x = current % w;
            var z = current / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.CanStep(x, z, dx, dz))
                    {
                        continue;
                    }
                    var next = current + dz * w + dx;
                    if (_closed[next] == id)
                    {
                        continue;
                    }
                    var cost = _cost[current] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    // An equal cost does not replace the known route, which avoids pushing a
                    // duplicate that gains nothing.
                    if (_seen[next] == id && cost >= _cost[next])
                    {
                        continue;
                    }
                    _seen[next] = id;
                    _cost[next] = cost;
                    _parent[next] = current;
                    Push(next, cost + Heuristic(x + dx, z + dz, gx, gz));
                }
            }
        }
        return false;
    }

    private void Pull(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var anchor = start;
        var y = start.Y;
        var last = _chain.Count - 1;
        for (var i = 0; i < _chain.Count; i++)
        {
            // The last cell is tested with the exact goal point instead of its centre, since that
            // is where the path ends.
            var point = i == last ? goal : grid.CellCenter(_chain[i], y);
            if (grid.LineOfSight(anchor, point))
            {
                continue;
            }
            // The previous cell is the last one visible from the anchor: it becomes a corner.
            var corner = i == 0 ? grid.CellCenter(_chain[0], y) : grid.CellCenter(_chain[i - 1], y);
            corners.Add(corner);
            anchor = corner;
        }
        // Corners all lie at the start's height, so the goal's own Y is dropped.
        corners.Add(new Vector3(goal.X, y, goal.Z));
    }

    /// <summary>
    /// Octile distance: the shorter side is covered diagonally, the rest straight. For offsets 5
    /// and 2 it gives 5 + 0.414 * 2, about 5.83. It never exceeds the real cost, because steps cost
    /// 1 or Diagonal, so a closed cell need not be reopened.
    /// </summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            // Cells can sit in the heap more than once (no decrease-key); grow once and keep the size.
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        var i = _heapCount++;
        // Larger parents move down into the gap, and the new entry is written once, where the gap
        // stops.
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
            {
                break;
            }
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry is taken out and sinks from the root until neither
    /// child has a smaller key.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0];
        var count = --_heapCount;
        if (count == 0)
        {
            return top;
        }
        var cell = _heap[count];
        var key = _heapKey[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }
            if (_heapKey[child] >= key)
            {
                break;
            }
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
        return top;
    }
}
