namespace Warcamp.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path (none asked for, or the agent stands nowhere walkable).</summary>
    Invalid,
}
