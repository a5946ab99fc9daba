/*
 * Checks what the battle popups show and when they change, using popups opened on a fresh
 * ArmyUiFixture. Each test opens a popup by its constant, calls Setup on it, and then reads its
 * labels, icons or fill. The timed tests move the host's clock by hand with StepSeconds, so their
 * limits are scene seconds and not real ones.
 */
using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Army.UI;

public class PopupTextTests
{
    private const string Coin = "<sprite name=\"coin\">";

    /// <summary>
    /// The second row keeps zeros visible: no kills must read "x0" and "+0" with the coin, not an
    /// empty label.
    /// </summary>
    [Theory]
    [InlineData(50, 7, 14, "+50 " + Coin, "x7", "+14" + Coin)]
    [InlineData(10, 0, 0, "+10 " + Coin, "x0", "+0" + Coin)]
    public void Result_popups_write_reward_kills_and_kill_coins(int reward, int kills, int killCoins, string rewardText, string killsText, string killCoinsText)
    {
        var ui = new ArmyUiFixture();
        var victory = ui.Popups.OpenPopup<VictoryPopup>(Constants.POPUP_VICTORY, [])!;
        var defeat = ui.Popups.OpenPopup<DefeatPopup>(Constants.POPUP_DEFEAT, [])!;

        victory.Setup(reward, kills, killCoins);
        defeat.Setup(reward, kills, killCoins);

        // Both popups are put through the same three checks, so the victory and defeat wordings
        // can't drift apart.
        foreach (var (r, k, c) in new[] { (victory.RewardCoinsText, victory.EnemyKillsText, victory.EnemyKillsCoinsText), (defeat.RewardCoinsText, defeat.EnemyKillsText, defeat.EnemyKillsCoinsText) })
        {
            Assert.Equal(rewardText, r!.Text);
            Assert.Equal(killsText, k!.Text);
            Assert.Equal(killCoinsText, c!.Text);
        }
    }

    [Fact]
    public void Unit_popups_name_the_unit_in_capitals()
    {
        var ui = new ArmyUiFixture();
        var halberdier = ui.GameData.UnitInfoDict[UnitType.Halberdier];

        var fresh = ui.Popups.OpenPopup<NewUnitPopup>(Constants.POPUP_NEW_UNIT, [])!;
        fresh.Setup(halberdier);
        var next = ui.Popups.OpenPopup<NextUnitPopup>(Constants.POPUP_NEXT_UNIT, [])!;
        next.Setup(halberdier, 0.5f);

        Assert.Equal("HALBERDIER", fresh.UnitNameText!.Text);
        Assert.Equal(halberdier.BonusDescriptionText, fresh.UnitBonusDescriptionText!.Text);
        Assert.Equal(halberdier.Icon, fresh.UnitIcon!.Sprite);
        Assert.Equal("HALBERDIER", next.UnitNameText!.Text);
        Assert.Equal(halberdier.Icon, next.UnitShadowIcon!.Sprite);
    }

    [Fact]
    public void Next_unit_bar_fills_from_zero_to_the_progress_after_opening()
    {
        var ui = new ArmyUiFixture();
        var popup = ui.Popups.OpenPopup<NextUnitPopup>(Constants.POPUP_NEXT_UNIT, [])!;
        popup.Setup(ui.GameData.UnitInfoDict[UnitType.Mage], 0.5f);

        // The bar must still be under 0.2 at 0.65 s and stand at 0.5 by 1.25 s, so a bar that
        // jumps straight to its value fails the first check.
        ui.Host.StepSeconds(0.65f);
        Assert.True(popup.FillImage!.FillAmount < 0.2f, $"fill {popup.FillImage.FillAmount} right after opening");
        ui.Host.StepSeconds(0.6f);

        Assert.Equal(0.5f, popup.FillImage.FillAmount, 3);
    }

    [Fact]
    public void Self_closing_message_goes_after_its_wait_and_fade()
    {
        var ui = new ArmyUiFixture();
        var popup = ui.Popups.OpenPopup<MessagePopup>(Constants.POPUP_MESSAGE, [])!;
        popup.Setup("Play more to open new units");

        // The popup must outlive 3.2 s and be gone by 3.4 s, which leaves a 0.2 s window for its
        // end.
        ui.Host.StepSeconds(3.2f);
        Assert.True(popup.IsAlive());
        ui.Host.StepSeconds(0.2f);

        Assert.False(popup.IsAlive());
    }
}
