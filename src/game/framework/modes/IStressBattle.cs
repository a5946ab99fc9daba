using Warcamp.Platform.Core;

namespace Warcamp.Game.Modes;

/// <summary>A mode's large fight on a bare field, as the stress window draws it and the bench measures it.</summary>
public interface IStressBattle
{
    /// <summary>The headless host the fight runs in; a window steps it and draws its engine.</summary>
    HeadlessHost Host { get; }

    /// <summary>The first decision ("player_win" or "enemy_win"), or null while both sides stand.</summary>
    string? Outcome { get; }

    int PlayerUnits { get; }

    int EnemyUnits { get; }

    void StartFight();
}
