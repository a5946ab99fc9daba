using System.Globalization;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI;

/// <summary>The reward lines of a result popup, won or lost, in any mode: the reward, the kills and the coins for them.</summary>
public static class ResultTexts
{
    public static string Reward(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;

    public static string Kills(int kills) => "x" + kills.ToString(CultureInfo.InvariantCulture);

    public static string KillCoins(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + SpriteTags.Coin;

    public static string Total(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;

    public static string Balance(int coins) => "Balance " + coins.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;

    /// <summary>What the battle paid in all and the balance it makes; a popup without these lines ignores them.</summary>
    public static void WriteTotal(TextLabel? total, TextLabel? balance, int totalCoins, int balanceCoins)
    {
        if (total != null)
        {
            total.Text = Total(totalCoins);
        }
        if (balance != null)
        {
            balance.Text = Balance(balanceCoins);
        }
    }

    public static void Write(TextLabel rewardCoins, TextLabel enemyKills, TextLabel enemyKillsCoins, int reward, int kills, int killCoins)
    {
        rewardCoins.Text = Reward(reward);
        enemyKills.Text = Kills(kills);
        enemyKillsCoins.Text = KillCoins(killCoins);
    }
}
