using System.Numerics;

namespace Common.Scripts.Units;

/// <summary>The best candidate so far of a nearest-unit search: nearest first, then the scene's listing order.</summary>
internal struct NearestUnit
{
    public NearestUnit(Vector3 from)
    {
        From = from;
        Distance = float.PositiveInfinity;
        Order = long.MaxValue;
        Unit = null;
    }

    public Vector3 From { get; }

    public UnitView? Unit { get; private set; }

    public float Distance { get; private set; }

    public long Order { get; private set; }

    /// <summary>Same distance expression as the scene scan, so equal inputs give bit-equal distances.</summary>
    public void Consider(UnitGridEntry entry)
    {
        var d = Vector3.Distance(entry.Transform.Position, From);
        if (d < Distance || (Unit != null && d == Distance && entry.Order < Order))
        {
            Unit = entry.Unit;
            Distance = d;
            Order = entry.Order;
        }
    }
}
