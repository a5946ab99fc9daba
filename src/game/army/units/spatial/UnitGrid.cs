using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>
/// The units of one side in a uniform grid over the ground plane (x, z). A search looks at the 3 × 3 cells
/// around the seeker first; when that cannot settle it, it goes through the occupied cells, nearest cell first,
/// and opens only those that could hold a unit no farther than the best found. Distances are the units' true
/// 3D distances: the grid only decides which units need to be looked at.
/// </summary>
internal sealed class UnitGrid
{
    private readonly Dictionary<long, UnitGridCell> _cells = new();
    private readonly List<UnitGridCell> _occupied = new();
    private readonly float _cellSize;
    private readonly float _inverseCell;
    private readonly float _boundSlack;
    private int _count;

    public UnitGrid(int side, float cellSize)
    {
        Side = side;
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
        // Covers rounding where a unit sits on a cell edge; costs at most an extra cell now and then.
        _boundSlack = cellSize * 0.01f;
    }

    public int Side { get; }

    public int Count => _count;

    public int CellOf(float v) => (int)MathF.Floor(v * _inverseCell);

    public static long KeyOf(int x, int z) => ((long)x << 32) | (uint)z;

    public void Add(UnitGridEntry entry, int x, int z)
    {
        entry.Grid = this;
        Enter(entry, x, z);
        _count++;
    }

    public void Remove(UnitGridEntry entry)
    {
        Leave(entry);
        _count--;
        entry.Grid = null;
    }

    /// <summary>Refiles an entry already in this grid under another cell.</summary>
    public void Move(UnitGridEntry entry, int x, int z)
    {
        Leave(entry);
        Enter(entry, x, z);
    }

    /// <summary>Folds this side's nearest accepted unit into <paramref name="best"/>.</summary>
    public void Search<TFilter>(ref NearestUnit best, in TFilter filter) where TFilter : struct, IUnitCandidateFilter
    {
        if (_count == 0)
        {
            return;
        }
        var p = best.From;
        var cx = CellOf(p.X);
        var cz = CellOf(p.Z);
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                if (_cells.TryGetValue(KeyOf(x, z), out var cell))
                {
                    Visit(cell, ref best, filter);
                }
            }
        }
        if (best.Unit != null && best.Distance < NearBlockBound(p, cx, cz))
        {
            return;
        }
        SearchFarCells(cx, cz, ref best, filter);
    }

    /// <summary>The occupied cells outside the 3 × 3 block: the nearest one first for a good bound, then the rest that can still win.</summary>
    private void SearchFarCells<TFilter>(int cx, int cz, ref NearestUnit best, in TFilter filter) where TFilter : struct, IUnitCandidateFilter
    {
        var p = best.From;
        UnitGridCell? nearest = null;
        var nearestBound = float.PositiveInfinity;
        foreach (var cell in _occupied)
        {
            if (IsNear(cell, cx, cz))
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
            if (cell == nearest || IsNear(cell, cx, cz))
            {
                continue;
            }
            // Not strict: a unit exactly as far as the best may still win the tie on the scene's order.
            var reach = best.Distance + _boundSlack;
            if (SquaredBound(cell, p) <= reach * reach)
            {
                Visit(cell, ref best, filter);
            }
        }
    }

    private static bool IsNear(UnitGridCell cell, int cx, int cz) => Math.Abs(cell.X - cx) <= 1 && Math.Abs(cell.Z - cz) <= 1;

    private static void Visit<TFilter>(UnitGridCell cell, ref NearestUnit best, in TFilter filter) where TFilter : struct, IUnitCandidateFilter
    {
        foreach (var entry in cell.Entries)
        {
            if (filter.Accept(entry.Unit) && IsPresent(entry.Unit))
            {
                best.Consider(entry);
            }
        }
    }

    /// <summary>Squared ground distance from p to the nearest point of the cell.</summary>
    private float SquaredBound(UnitGridCell cell, Vector3 p)
    {
        var x0 = cell.X * _cellSize;
        var z0 = cell.Z * _cellSize;
        var dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - (x0 + _cellSize)));
        var dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - (z0 + _cellSize)));
        return dx * dx + dz * dz;
    }

    /// <summary>A lower bound, a little short of exact, on the distance from p to anything outside the 3 × 3 block.</summary>
    private float NearBlockBound(Vector3 p, int cx, int cz)
    {
        var left = p.X - (cx - 1) * _cellSize;
        var right = (cx + 2) * _cellSize - p.X;
        var back = p.Z - (cz - 1) * _cellSize;
        var front = (cz + 2) * _cellSize - p.Z;
        return MathF.Min(MathF.Min(left, right), MathF.Min(back, front)) - _boundSlack;
    }

    /// <summary>Present as a scene search counts it: not destroyed, on an active object, enabled.</summary>
    private static bool IsPresent(UnitView unit) => unit.IsAlive() && unit.Enabled && unit.SceneObject.ActiveInHierarchy;

    private void Enter(UnitGridEntry entry, int x, int z)
    {
        var key = KeyOf(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new UnitGridCell(x, z);
            _cells[key] = cell;
        }
        if (cell.Entries.Count == 0)
        {
            cell.OccupiedSlot = _occupied.Count;
            _occupied.Add(cell);
        }
        entry.Cell = cell;
        entry.SlotInCell = cell.Entries.Count;
        cell.Entries.Add(entry);
    }

    private void Leave(UnitGridEntry entry)
    {
        var cell = entry.Cell!;
        RemoveFromCell(cell, entry.SlotInCell);
        entry.Cell = null;
        if (cell.Entries.Count > 0)
        {
            return;
        }
        var slot = cell.OccupiedSlot;
        var last = _occupied.Count - 1;
        if (slot != last)
        {
            _occupied[slot] = _occupied[last];
            _occupied[slot].OccupiedSlot = slot;
        }
        _occupied.RemoveAt(last);
        cell.OccupiedSlot = -1;
    }

    // Swap with the last entry: O(1), and order within a cell does not matter to a search.
    private static void RemoveFromCell(UnitGridCell cell, int slot)
    {
        var entries = cell.Entries;
        var last = entries.Count - 1;
        if (slot != last)
        {
            var moved = entries[last];
            entries[slot] = moved;
            moved.SlotInCell = slot;
        }
        entries.RemoveAt(last);
    }
}
