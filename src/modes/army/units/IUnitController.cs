namespace Common.Scripts.Units;

/// <summary>The battle service: both sides, the result events, and generation and fight control.</summary>
public interface IUnitController
{
    PlayerProfile PlayerProfile { get; }

    PlayerProfile EnemyProfile { get; }

    event Action OnPlayerWin;

    event Action OnPlayerLose;

    bool IsGameStarted { get; }

    void Setup(LevelView levelView);

    void RegeneratePlayerUnits(LevelView levelView);

    void StartFight();

    void StopFight();
}
