using Warcamp.Platform.Core;
using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>
/// The army units of a running engine, filed per side in the engine's ground grids (<see cref="SpatialGrid{T}"/>), so a target search looks at
/// the units near the seeker instead of every unit in the scene. It answers exactly what a scan of the scene
/// would: the same units count as present (live, on an active object, enabled), the same distance, and on a
/// tie the unit the scene lists first.
/// <para>
/// It follows the scene through the engine's component events (units made and destroyed) and each unit's
/// transform observer (moves, its own or a parent's); moved units are refiled at the next search. A unit's
/// side is read when it is refiled: sides are given by <see cref="UnitView.Setup"/> right after a unit is made,
/// before it is ever sought.
/// </para>
/// </summary>
public sealed class UnitSpatialIndex
{
    /// <summary>Edge of a grid cell in metres: a few formation places, so a search near the front opens few cells.</summary>
    public const float DefaultCellSize = 6f;

    private readonly Dictionary<UnitView, UnitGridEntry> _entries = new(EngineObjectComparer<UnitView>.Instance);
    private readonly PendingRefiles<UnitGridEntry> _dirty = new(UnitGridEntry.IsRemoved);
    private readonly List<(int Side, SpatialGrid<UnitView> Grid)> _grids = new();
    private readonly float _cellSize;
    private long _nextOrder;

    public UnitSpatialIndex(Engine engine)
        : this(engine, DefaultCellSize)
    {
    }

    public UnitSpatialIndex(Engine engine, float cellSize)
    {
        _cellSize = cellSize;
        var existing = new List<UnitView>();
        engine.FindRegistered(existing);
        foreach (var unit in existing)
        {
            Track(unit);
        }
        engine.OnComponentRegistered += OnRegistered;
        engine.OnComponentUnregistered += OnUnregistered;
    }

    /// <summary>The index of an engine, made (and filled with the units already there) on first use.</summary>
    public static UnitSpatialIndex Of(Engine engine) => engine.GetSystem<UnitSpatialIndex>();

    public float CellSize => _cellSize;

    /// <summary>Units the index follows, present or not.</summary>
    public int Count => _entries.Count;

    /// <summary>The nearest present unit of another side than <paramref name="own"/>'s, or none.</summary>
    public UnitView? FindNearestEnemy(UnitView own)
    {
        Flush();
        var best = new NearestItem<UnitView>(own.Transform.Position);
        var filter = new PresentFilter<EnemyFilter>(new EnemyFilter(own.PlayerId));
        foreach (var (side, grid) in _grids)
        {
            if (side != own.PlayerId)
            {
                grid.FindNearest(ref best, filter);
            }
        }
        return best.Item;
    }

    /// <summary>The nearest present unit of <paramref name="own"/>'s side, other than itself, below full health; or none.</summary>
    public UnitView? FindNearestWoundedFriend(UnitView own)
    {
        Flush();
        var grid = GridOf(own.PlayerId, create: false);
        return grid?.FindNearest(own.Transform.Position, new PresentFilter<WoundedFriendFilter>(new WoundedFriendFilter(own))).Item;
    }

    private void OnRegistered(Component component)
    {
        if (component is UnitView unit)
        {
            Track(unit);
        }
    }

    private void OnUnregistered(Component component)
    {
        if (component is not UnitView unit || !_entries.Remove(unit, out var entry))
        {
            return;
        }
        entry.Grid?.Remove(entry.Slot);
        entry.Grid = null;
        entry.Release();
    }

    private void Track(UnitView unit)
    {
        if (_entries.ContainsKey(unit))
        {
            return;
        }
        var entry = new UnitGridEntry(unit, _nextOrder++, _dirty);
        _entries[unit] = entry;
        entry.Follow();
        entry.MarkDirty();
    }

    /// <summary>Refiles every unit that moved (or changed side) since the last search.</summary>
    private void Flush()
    {
        // Index loop: reading a position never moves anything, but keep it safe should the list grow.
        for (var i = 0; i < _dirty.Count; i++)
        {
            var entry = _dirty[i];
            if (entry.Removed)
            {
                continue;
            }
            entry.Dirty = false;
            Refile(entry);
        }
        _dirty.Clear();
    }

    private void Refile(UnitGridEntry entry)
    {
        var position = entry.Transform.Position;
        var grid = GridOf(entry.Unit.PlayerId, create: true)!;
        if (entry.Grid == grid)
        {
            grid.Move(entry.Slot, position);
            return;
        }
        entry.Grid?.Remove(entry.Slot);
        entry.Grid = grid;
        entry.Slot = grid.Insert(entry.Unit, position, entry.Order);
    }

    private SpatialGrid<UnitView>? GridOf(int side, bool create)
    {
        foreach (var (s, grid) in _grids)
        {
            if (s == side)
            {
                return grid;
            }
        }
        if (!create)
        {
            return null;
        }
        var made = new SpatialGrid<UnitView>(_cellSize);
        _grids.Add((side, made));
        return made;
    }
}
