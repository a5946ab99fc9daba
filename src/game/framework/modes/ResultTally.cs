using System.Globalization;

namespace Warcamp.Game.Modes;

/// <summary>Adds up a run's results for its summary line.</summary>
public sealed class ResultTally
{
    public int Battles { get; private set; }

    public int Wins { get; private set; }

    public int TotalKills { get; private set; }

    public MatchReport? Last { get; private set; }

    /// <summary>Counts the report and returns its result line.</summary>
    public string Add(MatchReport report)
    {
        Battles++;
        if (report.Won)
        {
            Wins++;
        }
        TotalKills += report.Kills;
        Last = report;
        return report.ToLine();
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"summary battles={Battles} wins={Wins} losses={Battles - Wins} kills={TotalKills} coins={Last?.Coins ?? 0} last_level={Last?.Level ?? 0}");
}
