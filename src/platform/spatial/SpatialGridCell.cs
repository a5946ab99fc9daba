namespace Warcamp.Platform.Spatial;

/// <summary>One square of a grid and the slots filed in it.</summary>
internal sealed class SpatialGridCell
{
    public SpatialGridCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }

    public int Z { get; }

    public List<int> Slots { get; } = new();

    /// <summary>Place in the grid's list of occupied cells, or -1 while empty.</summary>
    public int OccupiedSlot { get; set; } = -1;
}
