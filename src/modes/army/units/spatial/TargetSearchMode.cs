namespace Common.Scripts.Units;

/// <summary>How units look for their nearest target.</summary>
public enum TargetSearchMode
{
    /// <summary>From the per-side grid of <see cref="UnitSpatialIndex"/>; the same answer, far cheaper in large battles.</summary>
    Indexed = 0,

    /// <summary>Every unit in the scene, filtered and compared; the reference the index is measured against.</summary>
    SceneScan = 1,
}
