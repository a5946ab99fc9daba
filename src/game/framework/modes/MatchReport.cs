using System.Globalization;

namespace Warcamp.Game.Modes;

/// <summary>
/// One finished battle or match: its number in the run (from 1), the level fought (levels won so far), the
/// result, enemy units killed, the coin balance after the reward and the game time from its start to its decision.
/// </summary>
public sealed record MatchReport(int Battle, int Level, bool Won, int Kills, int Coins, float Seconds = 0f)
{
    /// <summary>The result line every host prints.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"battle={Battle} level={Level} result={(Won ? "win" : "lose")} kills={Kills} coins={Coins} secs={Seconds:0.0}");
}
