using System.Numerics;

namespace Warcamp.Platform.Spatial;

/// <summary>
/// The best item so far of a nearest-item search from <see cref="From"/>: the nearest, and of equally near
/// ones the lowest rank. Passing the same value to several grids folds them into one answer.
/// </summary>
public struct NearestItem<T>
{
    public NearestItem(Vector3 from)
    {
        From = from;
        Item = default;
        Slot = -1;
        Distance = float.PositiveInfinity;
        Order = long.MaxValue;
        Found = false;
    }

    public Vector3 From { get; }

    public bool Found { get; private set; }

    /// <summary>The item found, or the default while <see cref="Found"/> is false.</summary>
    public T? Item { get; private set; }

    /// <summary>Its slot in the grid that holds it, or -1.</summary>
    public int Slot { get; private set; }

    /// <summary>Its 3D distance from <see cref="From"/>, or infinity.</summary>
    public float Distance { get; private set; }

    /// <summary>Its rank, or <see cref="long.MaxValue"/>.</summary>
    public long Order { get; private set; }

    internal void Consider(T item, int slot, float distance, long order)
    {
        if (distance < Distance || (Found && distance == Distance && order < Order))
        {
            Item = item;
            Slot = slot;
            Distance = distance;
            Order = order;
            Found = true;
        }
    }
}
