namespace Common.Scripts.Units;

/// <summary>Units of the own side, other than the seeker, below full health.</summary>
internal readonly struct WoundedFriendFilter : IUnitCandidateFilter
{
    private readonly UnitView _own;

    public WoundedFriendFilter(UnitView own)
    {
        _own = own;
    }

    public bool Accept(UnitView candidate) =>
        candidate.PlayerId == _own.PlayerId && candidate != _own && candidate.HpNormalized < 1f;
}
