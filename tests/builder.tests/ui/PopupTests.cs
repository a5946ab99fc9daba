/*
 * Drives the popups of the builder mode through an interface fixture and checks their texts, card
 * flips, timed animations and closing. Each test opens a popup by its path, usually calls Setup
 * with chosen values, advances simulated time and then reads labels, icons or the list of open
 * popups. The waiting times matter: they are picked to fall on one side or the other of an
 * animation, so a changed duration can break a test whose logic is still right.
 */
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.UI;

public class PopupTests
{
    /// <summary>
    /// Kill coins go in as twice the kills, so 3 kills give "+6". The reward text has a space
    /// before its coin sprite and the kill coins have none.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 3, "+50 <sprite name=\"coin\">", "x3", "+6<sprite name=\"coin\">")]
    [InlineData(false, 10, 0, "+10 <sprite name=\"coin\">", "x0", "+0<sprite name=\"coin\">")]
    public void Result_popups_write_reward_kills_and_kill_coins(bool won, int reward, int kills, string rewardText, string killsText, string killCoinsText)
    {
        var ui = new FlowUiFixture();
        // The two popups are handled as separate types, so their labels are gathered in one array
        // whose order must match the expected texts in the assertion.
        TextLabel[] labels;
        if (won)
        {
            var popup = ui.Open<VictoryPopup>(Constants.POPUP_VICTORY);
            popup.Setup(reward, kills, 2 * kills);
            labels = [popup.RewardCoinsText, popup.EnemyKillsText, popup.EnemyKillsCoinsText];
        }
        else
        {
            var popup = ui.Open<DefeatPopup>(Constants.POPUP_DEFEAT);
            popup.Setup(reward, kills, 2 * kills);
            labels = [popup.RewardCoinsText, popup.EnemyKillsText, popup.EnemyKillsCoinsText];
        }

        Assert.Equal([rewardText, killsText, killCoinsText], labels.Select(l => l.Text));
    }

    // Melee has one kind (Swordsman), ranged two (Archer, Mage). Both cards start at entry 0.
    [Fact]
    public void Defeat_cards_start_at_the_first_kind_cycle_through_their_group_and_store_nothing()
    {
        var ui = new FlowUiFixture();
        var popup = ui.Open<DefeatPopup>(Constants.POPUP_DEFEAT);
        popup.Setup(10, 0, 0);
        Assert.Equal((0, 0), (popup.SelectedMeleeUnitIndex, popup.SelectedRangedUnitIndex));
        // Taken after Setup, so the comparison at the end catches only writes caused by the flips.
        var updates = ui.PlayerData.Updates;
        var ranged = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            popup.ChangeRangedUnit();
            popup.ChangeMeleeUnit();
            // The wait must outlast a flip, because a request made while a card is turning is
            // dropped and the recorded sequence would then go wrong.
            ui.Host.StepSeconds(0.55f);
            ranged.Add(popup.RangedUnitIcon.Sprite!.Name);
        }

        // The ranged index goes 0, 1, 0, 1, which gives Mage, Archer, Mage after the three flips.
        // The melee group has one entry, so it wraps back to Swordsman each time.
        Assert.Equal(["Mage", "Archer", "Mage"], ranged);
        Assert.Equal("Swordsman", popup.MeleeUnitIcon.Sprite!.Name);
        Assert.Equal(updates, ui.PlayerData.Updates);
        Assert.False(ui.GameData.WasVictory);
    }

    [Fact]
    public void The_defeat_popups_switches_do_nothing_for_a_builder_and_look_switched_off()
    {
        var ui = new FlowUiFixture();
        var popup = ui.Open<DefeatPopup>(Constants.POPUP_DEFEAT);
        popup.Setup(10, 0, 0);
        ui.Host.StepSeconds(1f);

        var switches = popup.GetComponentsInChildren<Warcamp.Platform.UI.Button>()
            .Where(b => b.SceneObject.Name == Warcamp.Modes.Builder.Content.BuilderPopupTemplates.SwitchButtonName).ToList();

        // The count comes first because Assert.All passes on an empty list; without it, a renamed
        // switch would go unnoticed.
        Assert.Equal(2, switches.Count);
        Assert.All(switches, b => Assert.False(b.IsInteractable(), "a switch that changes nothing looks pressable"));
        Assert.All(switches, b => Assert.Equal(Warcamp.Platform.UI.PressableState.Disabled, b.State));
    }

    [Fact]
    public void A_second_flip_request_while_the_card_turns_is_ignored()
    {
        var ui = new FlowUiFixture();
        var popup = ui.Open<DefeatPopup>(Constants.POPUP_DEFEAT);
        popup.Setup(10, 0, 0);

        popup.ChangeRangedUnit();
        ui.Host.StepSeconds(0.1f);
        // Had this request been accepted, the index would have gone from 1 back to 0 and the icon
        // to Archer.
        popup.ChangeRangedUnit();
        ui.Host.StepSeconds(0.6f);

        Assert.Equal(1, popup.SelectedRangedUnitIndex);
        Assert.Equal("Mage", popup.RangedUnitIcon.Sprite!.Name);
    }

    [Fact]
    public void New_unit_popup_names_the_kind_in_capitals_with_its_bonus()
    {
        var ui = new FlowUiFixture();
        var popup = ui.Open<NewUnitPopup>(Constants.POPUP_NEW_UNIT);

        popup.Setup(ui.GameData.UnitInfoDict[UnitType.Archer]);

        // Only the displayed name is in capitals; the sprite keeps the spelling of the kind.
        Assert.Equal(("ARCHER", "Archer bonus", "Archer"), (popup.UnitNameText.Text, popup.UnitBonusDescriptionText.Text, popup.UnitIcon.Sprite!.Name));
    }

    [Fact]
    public void Next_unit_popup_fills_its_bar_to_the_progress_once_open()
    {
        var ui = new FlowUiFixture();
        var popup = ui.Open<NextUnitPopup>(Constants.POPUP_NEXT_UNIT);
        popup.Setup(ui.GameData.UnitInfoDict[UnitType.Mage], 0.5f);
        Assert.Equal(("MAGE", "Mage"), (popup.UnitNameText.Text, popup.UnitShadowIcon.Sprite!.Name));

        // The bar must still be near empty after 0.6 seconds and have reached its target by 1.2,
        // which shows that the fill waits for the popup to open and does not start with Setup.
        ui.Host.StepSeconds(0.6f);
        Assert.InRange(popup.FillImage!.FillAmount, 0f, 0.05f);
        ui.Host.StepSeconds(0.6f);

        Assert.Equal(0.5f, popup.FillImage!.FillAmount, 3);
    }

    [Fact]
    public void The_message_popup_closes_by_itself_after_three_seconds_and_its_fade()
    {
        var ui = new FlowUiFixture();
        ui.Open<MessagePopup>(Constants.POPUP_MESSAGE).Setup("Hello");

        // The two waits bracket the closing: the popup is still listed at 3.2 seconds and gone at
        // 3.4, so the fade has to end between them.
        ui.Host.StepSeconds(3.2f);
        Assert.Single(ui.OpenPopups<MessagePopup>());
        ui.Host.StepSeconds(0.2f);

        Assert.Empty(ui.OpenPopups<MessagePopup>());
    }

    public static TheoryData<string> Paths() => new(BuilderPopupTemplates.Paths);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_popup_closes_through_its_close_button(string path)
    {
        var ui = new FlowUiFixture();
        var popup = ui.Open<BasePopup>(path);
        var closed = 0;
        // The close event is reached through AnimatedPopup, so for other popups the counter stays
        // at 0, as the last assertion expects.
        if (popup is AnimatedPopup animated)
        {
            animated.OnCloseMe += () => closed++;
        }
        ui.Host.StepSeconds(1f);

        // The button is searched for below this popup's own object, and only after a second, so
        // that the tap does not land during the opening.
        ui.Tap(ui.FindButton(BuilderPopupTemplates.CloseButtonName, popup.SceneObject).GetComponent<UIRect>()!);
        ui.Host.StepSeconds(1f);

        Assert.False(popup.IsAlive());
        // An exact 1 also catches a popup that announces its closing twice.
        Assert.Equal(popup is AnimatedPopup ? 1 : 0, closed);
    }
}
