using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>
/// The units of one side in a uniform grid over the ground plane (x, z). A search walks square rings of cells
/// outwards from the seeker and stops once no unvisited cell can hold anything nearer than the best found; when
/// the rings would cost more than the side has units it compares them all instead. Distances are the units'
/// true 3D distances: the grid only decides which units need to be looked at.
/// </summary>
internal sealed class UnitGrid
{
    private readonly Dictionary<long, List<UnitGridEntry>> _cells = new();
    private readonly List<UnitGridEntry> _all = new();
    private readonly float _cellSize;
    private readonly float _inverseCell;
    private readonly float _boundSlack;
    private int _minX;
    private int _maxX;
    private int _minZ;
    private int _maxZ;
    private bool _hasCells;

    public UnitGrid(int side, float cellSize)
    {
        Side = side;
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
        // Covers rounding where a unit sits on a cell edge; costs at most one extra ring now and then.
        _boundSlack = cellSize * 0.01f;
    }

    public int Side { get; }

    public int Count => _all.Count;

    public int CellOf(float v) => (int)MathF.Floor(v * _inverseCell);

    public static long KeyOf(int x, int z) => ((long)x << 32) | (uint)z;

    public void Add(UnitGridEntry entry, int x, int z)
    {
        var key = KeyOf(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new List<UnitGridEntry>();
            _cells[key] = cell;
        }
        GrowBounds(x, z);
        entry.Grid = this;
        entry.CellKey = key;
        entry.SlotInCell = cell.Count;
        cell.Add(entry);
        entry.SlotInGrid = _all.Count;
        _all.Add(entry);
    }

    public void Remove(UnitGridEntry entry)
    {
        SwapRemove(_cells[entry.CellKey], entry.SlotInCell, static (e, slot) => e.SlotInCell = slot);
        SwapRemove(_all, entry.SlotInGrid, static (e, slot) => e.SlotInGrid = slot);
        entry.Grid = null;
    }

    /// <summary>Refiles an entry already in this grid under another cell.</summary>
    public void Move(UnitGridEntry entry, int x, int z)
    {
        SwapRemove(_cells[entry.CellKey], entry.SlotInCell, static (e, slot) => e.SlotInCell = slot);
        var key = KeyOf(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new List<UnitGridEntry>();
            _cells[key] = cell;
        }
        GrowBounds(x, z);
        entry.CellKey = key;
        entry.SlotInCell = cell.Count;
        cell.Add(entry);
    }

    /// <summary>Folds this side's nearest accepted unit into <paramref name="best"/>.</summary>
    public void Search<TFilter>(ref NearestUnit best, in TFilter filter) where TFilter : struct, IUnitCandidateFilter
    {
        if (_all.Count == 0)
        {
            return;
        }
        var p = best.From;
        var cx = CellOf(p.X);
        var cz = CellOf(p.Z);
        // Rings before the first one that meets the occupied area hold nothing.
        var k = Math.Max(0, Math.Max(Math.Max(_minX - cx, cx - _maxX), Math.Max(_minZ - cz, cz - _maxZ)));
        var budget = _all.Count;
        while (true)
        {
            budget -= VisitRing(cx, cz, k, ref best, filter);
            if (CoversBounds(cx, cz, k))
            {
                return;
            }
            if (best.Unit != null && best.Distance < UnvisitedBound(p, cx, cz, k))
            {
                return;
            }
            if (budget < 0)
            {
                SearchAll(ref best, filter);
                return;
            }
            k++;
        }
    }

    private void SearchAll<TFilter>(ref NearestUnit best, in TFilter filter) where TFilter : struct, IUnitCandidateFilter
    {
        foreach (var entry in _all)
        {
            if (IsPresent(entry.Unit) && filter.Accept(entry.Unit))
            {
                best.Consider(entry);
            }
        }
    }

    /// <summary>Visits the cells of ring k (clipped to the occupied area); returns how many cells it looked up.</summary>
    private int VisitRing<TFilter>(int cx, int cz, int k, ref NearestUnit best, in TFilter filter)
        where TFilter : struct, IUnitCandidateFilter
    {
        if (k == 0)
        {
            VisitCell(cx, cz, ref best, filter);
            return 1;
        }
        var looked = 0;
        var x0 = Math.Max(cx - k, _minX);
        var x1 = Math.Min(cx + k, _maxX);
        foreach (var z in stackalloc[] { cz - k, cz + k })
        {
            if (z < _minZ || z > _maxZ)
            {
                continue;
            }
            for (var x = x0; x <= x1; x++)
            {
                VisitCell(x, z, ref best, filter);
                looked++;
            }
        }
        var z0 = Math.Max(cz - k + 1, _minZ);
        var z1 = Math.Min(cz + k - 1, _maxZ);
        foreach (var x in stackalloc[] { cx - k, cx + k })
        {
            if (x < _minX || x > _maxX)
            {
                continue;
            }
            for (var z = z0; z <= z1; z++)
            {
                VisitCell(x, z, ref best, filter);
                looked++;
            }
        }
        return looked;
    }

    private void VisitCell<TFilter>(int x, int z, ref NearestUnit best, in TFilter filter) where TFilter : struct, IUnitCandidateFilter
    {
        if (!_cells.TryGetValue(KeyOf(x, z), out var cell))
        {
            return;
        }
        foreach (var entry in cell)
        {
            if (IsPresent(entry.Unit) && filter.Accept(entry.Unit))
            {
                best.Consider(entry);
            }
        }
    }

    /// <summary>A lower bound, a little short of exact, on the distance from p to any cell outside ring k's square.</summary>
    private float UnvisitedBound(Vector3 p, int cx, int cz, int k)
    {
        var left = p.X - (cx - k) * _cellSize;
        var right = (cx + k + 1) * _cellSize - p.X;
        var back = p.Z - (cz - k) * _cellSize;
        var front = (cz + k + 1) * _cellSize - p.Z;
        return MathF.Min(MathF.Min(left, right), MathF.Min(back, front)) - _boundSlack;
    }

    private bool CoversBounds(int cx, int cz, int k) =>
        cx - k <= _minX && cx + k >= _maxX && cz - k <= _minZ && cz + k >= _maxZ;

    /// <summary>Present as a scene search counts it: not destroyed, on an active object, enabled.</summary>
    private static bool IsPresent(UnitView unit) => unit.IsAlive() && unit.Enabled && unit.SceneObject.ActiveInHierarchy;

    // The occupied area only grows; searches clip to it, and a stale edge only costs empty lookups.
    private void GrowBounds(int x, int z)
    {
        if (!_hasCells)
        {
            _minX = _maxX = x;
            _minZ = _maxZ = z;
            _hasCells = true;
            return;
        }
        _minX = Math.Min(_minX, x);
        _maxX = Math.Max(_maxX, x);
        _minZ = Math.Min(_minZ, z);
        _maxZ = Math.Max(_maxZ, z);
    }

    private static void SwapRemove(List<UnitGridEntry> list, int slot, Action<UnitGridEntry, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
    }
}
