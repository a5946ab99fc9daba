namespace Common.Scripts.Units;

/// <summary>Which present units a search may take (a struct, so searches stay free of allocations).</summary>
internal interface IUnitCandidateFilter
{
    bool Accept(UnitView candidate);
}
