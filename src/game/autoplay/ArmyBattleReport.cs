using System.Globalization;

namespace Warcamp.Game.Autoplay;

/// <summary>One finished battle as the bot saw it: which level was fought, the result, the kills and the coins after the reward.</summary>
public sealed record ArmyBattleReport(int Battle, int Level, bool Won, int Kills, int Coins)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"battle={Battle} level={Level} result={(Won ? "win" : "lose")} kills={Kills} coins={Coins}");
}
