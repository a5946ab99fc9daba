using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Spatial;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>
/// A side record's entities (units, buildings, its character) filed by position in the engine's ground grid, so a unit's
/// search looks at the entities near it instead of the whole list. It answers exactly what the scan of the list does:
/// the same candidates, the same squared distances, and on a tie the entity listed first.
/// <para>
/// The record reports every entity it lists and unlists; each entity's transform observer marks it when it (or a
/// parent) moves, and moved entities are refiled at the next search. Ranks grow with every listing: a list only ever
/// appends and removes, so the ranks keep the list's order.
/// </para>
/// </summary>
public sealed class EntityGrid
{
    /// <summary>Edge of a grid cell in metres: a few unit widths, about how far a crowded field's nearest enemy stands.</summary>
    public const float DefaultCellSize = 4f;

    private readonly Dictionary<BaseEntityView, EntityGridEntry> _entries = new(EngineObjectComparer<BaseEntityView>.Instance);
    private readonly PendingRefiles<EntityGridEntry> _dirty = new(EntityGridEntry.IsRemoved);
    private readonly SpatialGrid<EntityGridEntry> _grid;
    private readonly NearestEntityProbe _probe = new();
    private long _nextOrder;

    public EntityGrid()
        : this(DefaultCellSize)
    {
    }

    public EntityGrid(float cellSize)
    {
        _grid = new SpatialGrid<EntityGridEntry>(cellSize);
    }

    /// <summary>Entities filed, each once however often it is listed.</summary>
    public int Count => _entries.Count;

    public float CellSize => _grid.CellSize;

    /// <summary>The entity takes the place after every entity listed so far.</summary>
    public void Add(BaseEntityView entity)
    {
        var order = _nextOrder++;
        if (_entries.TryGetValue(entity, out var listed))
        {
            listed.AddPlace(order);
            return;
        }
        var entry = new EntityGridEntry(entity, order, _dirty);
        _entries[entity] = entry;
        entry.Slot = _grid.Insert(entry, entry.Transform.Position, order);
        entry.Follow();
    }

    /// <summary>The entity's first place goes, as a list's removal takes the first occurrence.</summary>
    public void Remove(BaseEntityView entity)
    {
        if (!_entries.TryGetValue(entity, out var entry))
        {
            return;
        }
        if (entry.Places > 1)
        {
            entry.DropFirstPlace();
            _grid.Remove(entry.Slot);
            entry.Slot = _grid.Insert(entry, entry.Transform.Position, entry.Order);
            return;
        }
        _entries.Remove(entity);
        Let(entry);
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            Let(entry);
        }
        _entries.Clear();
        _dirty.Clear();
    }

    /// <summary>
    /// The nearest entity that qualifies for <paramref name="seeker"/> (<see cref="EntityCandidate.Qualifies"/>), closer
    /// than the root of <paramref name="maxDistanceSquared"/> to <paramref name="from"/>; of equally near ones the one
    /// listed first. None when no entity qualifies.
    /// </summary>
    public BaseEntityView? FindNearest(BaseEntityView seeker, Vector3 from, bool heal, float maxDistanceSquared,
        bool unitsOnly = false)
    {
        Flush();
        _probe.Begin(seeker, from, heal, maxDistanceSquared, unitsOnly);
        _grid.FindNearest(from, new NearestEntityFilter(_probe));
        var best = _probe.Best;
        _probe.End();
        return best;
    }

    private void Let(EntityGridEntry entry)
    {
        _grid.Remove(entry.Slot);
        entry.Release();
    }

    /// <summary>Refiles every entity that moved since the last search; a destroyed one keeps its last place and never qualifies.</summary>
    private void Flush()
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            var entry = _dirty[i];
            if (entry.Removed)
            {
                continue;
            }
            entry.Dirty = false;
            if (entry.Entity.IsAlive())
            {
                _grid.Move(entry.Slot, entry.Transform.Position);
            }
        }
        _dirty.Clear();
    }
}
