using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>Units of the own side, other than the seeker, below full health.</summary>
internal readonly struct WoundedFriendFilter : ISpatialFilter<UnitView>
{
    private readonly UnitView _own;

    public WoundedFriendFilter(UnitView own)
    {
        _own = own;
    }

    // Health first: most friends are whole, so most candidates are turned away by the cheapest test.
    public bool Accept(UnitView item) =>
        item.HpNormalized < 1f && item.PlayerId == _own.PlayerId && item != _own;
}
