namespace Common.Scripts.Units;

/// <summary>The one switch between the indexed and the scene-wide target search, for all units of the process.</summary>
public static class TargetSearch
{
    public static TargetSearchMode Mode { get; set; } = TargetSearchMode.Indexed;
}
