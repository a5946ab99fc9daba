/*
 * Formats a battle's reward, kill count and kill coins into the labels it is given, in the
 * invariant culture so the player's locale never alters the digits.
 */
using System.Globalization;
using Warcamp.Platform.UI;

namespace Common.Scripts.UI.Popups;

/// <summary>The three reward lines shared by the victory and defeat popups.</summary>
internal static class ResultTexts
{
    public static void Write(TextLabel rewardCoins, TextLabel enemyKills, TextLabel enemyKillsCoins, int reward, int kills, int killCoins)
    {
        rewardCoins.Text = "+" + reward.ToString(CultureInfo.InvariantCulture) + " " + SpriteTags.Coin;
        // Kills are a count, not coins: 12 gives "x12", with no coin sprite.
        enemyKills.Text = "x" + kills.ToString(CultureInfo.InvariantCulture);
        enemyKillsCoins.Text = "+" + killCoins.ToString(CultureInfo.InvariantCulture) + SpriteTags.Coin;
    }
}
