using System.Globalization;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>The reward lines of a result popup, won or lost, in any mode: the reward, the kills and the coins for them.</summary>
public static class ResultTexts
{
    public static string Reward(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;

    public static string Kills(int kills) => "x" + kills.ToString(CultureInfo.InvariantCulture);

    public static string KillCoins(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + SpriteTags.Coin;

    public static void Write(TextLabel rewardCoins, TextLabel enemyKills, TextLabel enemyKillsCoins, int reward, int kills, int killCoins)
    {
        rewardCoins.Text = Reward(reward);
        enemyKills.Text = Kills(kills);
        enemyKillsCoins.Text = KillCoins(killCoins);
    }
}
