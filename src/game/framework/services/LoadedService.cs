using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// A data service that reports itself loaded one second (game time) after its load began. The start-up waits for
/// that second on purpose: each mode's Init phase moves on only after both data services have reported.
/// </summary>
public abstract class LoadedService : Behaviour
{
    public const float LoadReportDelay = 1f;

    private bool _loaded;

    public event Action OnLoaded = delegate { };

    public bool Loaded => _loaded;

    /// <summary>Schedules the loaded report; every load reports once.</summary>
    protected void ReportLoadedLater() => Invoke(nameof(FinishLoad), LoadReportDelay);

    // Called by name through the delayed calls, which find protected members of a base class but not private ones.
    protected void FinishLoad()
    {
        _loaded = true;
        OnLoaded();
    }
}
