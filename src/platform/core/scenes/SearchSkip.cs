namespace Warcamp.Platform.Core;

/// <summary>Objects <see cref="SceneSearch.FindByName"/> passes over, together with everything under them.</summary>
[Flags]
public enum SearchSkip
{
    None = 0,

    /// <summary>Objects whose destruction has taken effect (a destroyed template keeps its children).</summary>
    Destroyed = 1,

    /// <summary>Objects switched off themselves (<see cref="SceneObject.ActiveSelf"/> false).</summary>
    Inactive = 2,
}
