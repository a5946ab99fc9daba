namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>How builder units look for the nearest entity of a side.</summary>
public enum EntitySearchMode
{
    /// <summary>Through the side record's grid (<see cref="EntityGrid"/>): the same answer, far cheaper with many entities.</summary>
    Indexed = 0,

    /// <summary>Every entity of the side record's list, filtered and compared: the reference the grid is measured against.</summary>
    ListScan = 1,
}
