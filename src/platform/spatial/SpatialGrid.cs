using System.Numerics;

namespace Warcamp.Platform.Spatial;

/// <summary>
/// Items filed by position in a uniform grid over the ground plane (x, z), so that a query looks at the
/// cells near a point instead of at every item. Distances are true 3D distances: the grid only decides which
/// items need to be looked at, and a query answers exactly what a scan of every item would.
/// <para>
/// Each item gets a slot when it is inserted; the caller keeps the slot to move or remove the item. Each item
/// also has a rank, its place in the caller's own listing: of equally near items the lower rank wins, and
/// radius queries list their items by rank, as a scan of that listing would. Ranks should be distinct.
/// </para>
/// <para>
/// Insert, move and remove cost O(1). Only an insert beyond the grid's capacity allocates: it grows the slots
/// and, with them, the cells, which a cell left empty hands back, so items moving about (crowding into one cell,
/// going where no item was) never allocate. Queries allocate nothing either; they are not reentrant (a filter must
/// not query the grid it filters) and not thread-safe.
/// </para>
/// </summary>
public sealed partial class SpatialGrid<T>
{
    // Only cells holding items are filed; an emptied one waits among the spare ones for the next place filled.
    private readonly Dictionary<long, SpatialGridCell> _cells = new();
    private readonly List<SpatialGridCell> _occupied = new();
    private readonly Stack<SpatialGridCell> _spareCells = new();
    private readonly float _cellSize;
    private readonly float _inverseCell;
    private readonly float _boundSlack;
    private T[] _items;
    private Vector3[] _positions;
    private long[] _orders;
    private SpatialGridCell?[] _cellOf;
    // The items of a cell chained in both directions, -1 at either end.
    private int[] _nextInCell;
    private int[] _previousInCell;
    private int[] _free;
    private int _freeCount;
    private int _slotsUsed;
    private int _count;
    private long _nextOrder;

    /// <param name="cellSize">Edge of a cell in world units: about the distance most queries look.</param>
    /// <param name="capacity">Items the grid holds before it first grows.</param>
    public SpatialGrid(float cellSize, int capacity = 16)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A grid cell needs a positive, finite size");
        }
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
        // Covers rounding where an item sits on a cell edge; costs at most an extra cell now and then.
        _boundSlack = cellSize * 0.01f;
        capacity = Math.Max(1, capacity);
        _items = new T[capacity];
        _positions = new Vector3[capacity];
        _orders = new long[capacity];
        _cellOf = new SpatialGridCell?[capacity];
        _nextInCell = new int[capacity];
        _previousInCell = new int[capacity];
        _free = new int[capacity];
        _hitOrders = new long[capacity];
        _hitSlots = new int[capacity];
        ReserveCells(capacity);
    }

    public float CellSize => _cellSize;

    /// <summary>Items stored.</summary>
    public int Count => _count;

    /// <summary>Stores an item ranked after every item inserted so far; returns its slot.</summary>
    public int Insert(T item, Vector3 position) => Insert(item, position, _nextOrder);

    /// <summary>Stores an item with the given rank; returns its slot.</summary>
    public int Insert(T item, Vector3 position, long order)
    {
        var slot = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        _items[slot] = item;
        _positions[slot] = position;
        _orders[slot] = order;
        _nextOrder = Math.Max(_nextOrder, order + 1);
        Enter(slot, CellOf(position.X), CellOf(position.Z));
        _count++;
        return slot;
    }

    /// <summary>Gives a stored item its new position (refiled only when it changed cells).</summary>
    public void Move(int slot, Vector3 position)
    {
        var cell = Require(slot);
        _positions[slot] = position;
        var x = CellOf(position.X);
        var z = CellOf(position.Z);
        if (cell.X != x || cell.Z != z)
        {
            Leave(slot);
            Enter(slot, x, z);
        }
    }

    /// <summary>Takes an item out; its slot may be handed to a later insert.</summary>
    public void Remove(int slot)
    {
        Require(slot);
        Leave(slot);
        _items[slot] = default!;
        _free[_freeCount++] = slot;
        _count--;
    }

    /// <summary>Whether the slot holds an item now.</summary>
    public bool Contains(int slot) => (uint)slot < (uint)_slotsUsed && _cellOf[slot] != null;

    public T ItemAt(int slot)
    {
        Require(slot);
        return _items[slot];
    }

    public Vector3 PositionOf(int slot)
    {
        Require(slot);
        return _positions[slot];
    }

    public long OrderOf(int slot)
    {
        Require(slot);
        return _orders[slot];
    }

    private int CellOf(float v) => (int)MathF.Floor(v * _inverseCell);

    private static long KeyOf(int x, int z) => ((long)x << 32) | (uint)z;

    private SpatialGridCell Require(int slot)
    {
        if ((uint)slot < (uint)_slotsUsed && _cellOf[slot] is { } cell)
        {
            return cell;
        }
        throw new ArgumentOutOfRangeException(nameof(slot), slot, "No item is stored in this slot of the grid");
    }

    private int NewSlot()
    {
        if (_slotsUsed == _items.Length)
        {
            var size = _items.Length * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _orders, size);
            Array.Resize(ref _cellOf, size);
            Array.Resize(ref _nextInCell, size);
            Array.Resize(ref _previousInCell, size);
            Array.Resize(ref _free, size);
            // A query hits at most every item.
            Array.Resize(ref _hitSlots, size);
            Array.Resize(ref _hitOrders, size);
            ReserveCells(size);
        }
        return _slotsUsed++;
    }

    /// <summary>Cells for every item to stand in a cell of its own: no item moving about ever needs a new one.</summary>
    private void ReserveCells(int items)
    {
        _cells.EnsureCapacity(items);
        _occupied.Capacity = Math.Max(_occupied.Capacity, items);
        _spareCells.EnsureCapacity(items);
        for (var made = _cells.Count + _spareCells.Count; made < items; made++)
        {
            _spareCells.Push(new SpatialGridCell());
        }
    }

    private void Enter(int slot, int x, int z)
    {
        var key = KeyOf(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spareCells.Count > 0 ? _spareCells.Pop() : new SpatialGridCell();
            cell.X = x;
            cell.Z = z;
            _cells[key] = cell;
            cell.OccupiedSlot = _occupied.Count;
            _occupied.Add(cell);
        }
        _cellOf[slot] = cell;
        _previousInCell[slot] = -1;
        _nextInCell[slot] = cell.First;
        if (cell.First >= 0)
        {
            _previousInCell[cell.First] = slot;
        }
        cell.First = slot;
        cell.Count++;
    }

    private void Leave(int slot)
    {
        var cell = _cellOf[slot]!;
        Unchain(cell, slot);
        _cellOf[slot] = null;
        if (cell.Count > 0)
        {
            return;
        }
        _cells.Remove(KeyOf(cell.X, cell.Z));
        _spareCells.Push(cell);
        var place = cell.OccupiedSlot;
        var last = _occupied.Count - 1;
        if (place != last)
        {
            _occupied[place] = _occupied[last];
            _occupied[place].OccupiedSlot = place;
        }
        _occupied.RemoveAt(last);
        cell.OccupiedSlot = -1;
    }

    // O(1); the order within a cell does not matter to a query.
    private void Unchain(SpatialGridCell cell, int slot)
    {
        var previous = _previousInCell[slot];
        var next = _nextInCell[slot];
        if (previous >= 0)
        {
            _nextInCell[previous] = next;
        }
        else
        {
            cell.First = next;
        }
        if (next >= 0)
        {
            _previousInCell[next] = previous;
        }
        cell.Count--;
    }
}
