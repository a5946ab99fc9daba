namespace Warcamp.Game.Modes;

/// <summary>What a host needs from a running mode: its results, and whether a battle or match is on.</summary>
public interface IResultWatcher
{
    /// <summary>Raised once per finished battle or match, after its reward is paid.</summary>
    event Action<MatchReport> OnMatchFinished;

    /// <summary>
    /// True from the start of a battle or match until it is decided. The window applies the battle speed and shows its
    /// speed button only while this holds; between battles and on the upgrade screen the game runs at normal speed.
    /// </summary>
    bool IsMatchRunning { get; }

    /// <summary>Called by the host after every engine frame.</summary>
    void AfterTick();
}
