namespace Warcamp.Desktop.App;

/// <summary>What the desktop needs from a running game mode: its battles' results and whether a battle is on.</summary>
public interface IModeDriver
{
    /// <summary>Raised once per finished battle or match, after its reward is paid.</summary>
    event Action<BattleReport> OnBattleFinished;

    /// <summary>True while units fight (the battle speed applies only then).</summary>
    bool IsBattleRunning { get; }

    /// <summary>Called after every engine frame.</summary>
    void AfterTick();
}
