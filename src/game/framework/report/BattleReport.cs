namespace Warcamp.Game.Reports;

/// <summary>
/// What happened in one battle or match, side by side: per unit type the units fielded and lost and the damage dealt,
/// the kills, the mode's own counts and each side's strength over time.
/// </summary>
public sealed class BattleReport
{
    public BattleReport(string title, string chartCaption, string playerName, string enemyName)
    {
        Title = title;
        ChartCaption = chartCaption;
        Player = new SideReport(playerName);
        Enemy = new SideReport(enemyName);
    }

    public string Title { get; }

    /// <summary>What the strength chart shows ("Health left", "Halls' health").</summary>
    public string ChartCaption { get; }

    public SideReport Player { get; }

    public SideReport Enemy { get; }

    /// <summary>Side 0 is the player, 1 the opponent.</summary>
    public SideReport Side(int id) => id == 0 ? Player : Enemy;

    /// <summary>Game seconds from the start to the decision.</summary>
    public float Seconds { get; internal set; }

    /// <summary>True once the battle was decided; the figures no longer change.</summary>
    public bool IsFinal { get; internal set; }

    /// <summary>Whether the player won (meaningful once final).</summary>
    public bool Won { get; internal set; }
}
