namespace Common.Scripts.Units;

/// <summary>One square of a side's grid and the units filed in it.</summary>
internal sealed class UnitGridCell
{
    public UnitGridCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }

    public int Z { get; }

    public List<UnitGridEntry> Entries { get; } = new();

    /// <summary>Place in the grid's list of occupied cells, or -1 while empty.</summary>
    public int OccupiedSlot { get; set; } = -1;
}
