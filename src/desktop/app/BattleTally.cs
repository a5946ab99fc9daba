/*
 * Folds each finished battle into running totals and returns the text lines for the caller to
 * print.
 */
using System.Globalization;

namespace Warcamp.Desktop.App;

/// <summary>Counts battles and writes the result lines.</summary>
public sealed class BattleTally
{
    public int Battles { get; private set; }

    public int Wins { get; private set; }

    public int TotalKills { get; private set; }

    public BattleReport? Last { get; private set; }

    public string Add(BattleReport r)
    {
        Battles++;
        if (r.Won)
        {
            Wins++;
        }
        TotalKills += r.Kills;
        Last = r;
        return string.Create(CultureInfo.InvariantCulture, $"battle={Battles} level={r.Level} result={(r.Won ? "win" : "lose")} kills={r.Kills} coins={r.Coins}");
    }

    /// <summary>
    /// Losses are derived: 5 battles with 3 wins give losses=2. Coins is the latest balance, not a
    /// sum, and prints 0 like last_level before the first Add.
    /// </summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"summary battles={Battles} wins={Wins} losses={Battles - Wins} kills={TotalKills} coins={Last?.Coins ?? 0} last_level={Last?.Level ?? 0}");
}
