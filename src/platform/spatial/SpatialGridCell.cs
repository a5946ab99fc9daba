namespace Warcamp.Platform.Spatial;

/// <summary>One square of a grid: where it lies and the first of the slots filed in it (the rest are chained through the grid).</summary>
internal sealed class SpatialGridCell
{
    public int X { get; set; }

    public int Z { get; set; }

    /// <summary>The first slot filed here, or -1 while the cell is empty.</summary>
    public int First { get; set; } = -1;

    public int Count { get; set; }

    /// <summary>Place in the grid's list of occupied cells, or -1 while empty.</summary>
    public int OccupiedSlot { get; set; } = -1;
}
