namespace Warcamp.Game.Modes;

/// <summary>What a host needs from a running mode: its results, and whether a battle or match is on.</summary>
public interface IResultWatcher
{
    /// <summary>Raised once per finished battle or match, after its reward is paid.</summary>
    event Action<MatchReport> OnMatchFinished;

    /// <summary>True while units fight (the battle speed applies only then).</summary>
    bool IsMatchRunning { get; }

    /// <summary>Called by the host after every engine frame.</summary>
    void AfterTick();
}
