/*
 * Checks the trial badge on the defeat popup's cards and on the upgrade board. CardOf climbs from
 * a unit's picture to its card, and BadgeOf takes the badge from the card's TrialMark. The tests
 * then change the selection or unlock a unit, step the host so the view can follow, and read
 * whether the badge is active.
 */
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.UI;

/// <summary>A unit picked on the defeat popup before it unlocks is marked as on trial wherever the player meets it.</summary>
public class TrialBadgeTests
{
    // Each card holds its unit's picture.
    private static SceneObject CardOf(Image icon) => icon.Transform.Parent!.SceneObject;

    private static SceneObject BadgeOf(SceneObject card) => card.GetComponent<TrialMark>()!.Badge;

    [Fact]
    public void Defeat_cards_mark_each_locked_unit_as_it_comes_round_and_only_those()
    {
        var ui = new ArmyUiFixture();
        // With the Halberdier open and the Cavalryman and Paladin locked, one round of the melee
        // card meets both cases.
        ui.Unlock(UnitType.Halberdier);
        var popup = ui.Popups.OpenPopup<DefeatPopup>(Common.Scripts.Common.Constants.POPUP_DEFEAT, [])!;
        popup.Setup(10, 0, 0);
        ui.Host.Step();
        var melee = CardOf(popup.MeleeUnitIcon);
        var ranged = CardOf(popup.RangedUnitIcon);
        Assert.False(BadgeOf(melee).ActiveSelf, "the swordsman is unlocked");

        var shown = new List<(UnitType, bool)>();
        for (var i = 0; i < 4; i++)
        {
            popup.ChangeMeleeUnit();
            // Waits out the card's turn before reading the badge and before the next switch.
            ui.Host.StepSeconds(0.55f);
            shown.Add((ui.Info.SelectedMeleeUnit, BadgeOf(melee).ActiveInHierarchy));
        }

        Assert.Equal([(UnitType.Halberdier, false), (UnitType.Cavalryman, true), (UnitType.Paladin, true), (UnitType.Swordsman, false)], shown);
        // Four melee switches must leave the other card alone; its own switch to the locked Mage
        // then turns its badge on.
        Assert.False(BadgeOf(ranged).ActiveSelf, "the archer card keeps its own selection");
        popup.ChangeRangedUnit();
        ui.Host.StepSeconds(0.55f);
        Assert.Equal(UnitType.Mage, ui.Info.SelectedRangedUnit);
        Assert.True(BadgeOf(ranged).ActiveInHierarchy);
    }

    /// <summary>
    /// The rows put a locked unit on the melee card, on the ranged card and on neither, so a badge
    /// that lights both cards together fails.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Cavalryman, UnitType.Archer, true, false)]
    [InlineData(UnitType.Swordsman, UnitType.Priest, false, true)]
    [InlineData(UnitType.Swordsman, UnitType.Archer, false, false)]
    public void The_upgrade_board_marks_a_selected_unit_on_trial(UnitType melee, UnitType ranged, bool meleeTrial, bool rangedTrial)
    {
        var ui = new ArmyUiFixture(adjust: p =>
        {
            p.SelectedMeleeUnit = melee;
            p.SelectedRangedUnit = ranged;
        });
        ui.ShowUpgradeScreen();
        ui.Host.Step();

        Assert.Equal(meleeTrial, BadgeOf(CardOf(ui.Upgrade.MeleeUnitIcon)).ActiveInHierarchy);
        Assert.Equal(rangedTrial, BadgeOf(CardOf(ui.Upgrade.RangedUnitIcon)).ActiveInHierarchy);
    }

    [Fact]
    public void The_badge_goes_once_the_unit_unlocks()
    {
        var ui = new ArmyUiFixture(adjust: p => p.SelectedMeleeUnit = UnitType.Cavalryman);
        ui.ShowUpgradeScreen();
        ui.Host.Step();
        // The badge object is taken before the unlock, so the check at the end is on the same
        // object and not on one found afresh.
        var badge = BadgeOf(CardOf(ui.Upgrade.MeleeUnitIcon));
        Assert.True(badge.ActiveInHierarchy);

        ui.Unlock(UnitType.Cavalryman);
        // The update is sent after the unlock, and the step after it lets the board respond before
        // the badge is read.
        ui.PlayerData.UpdateData();
        ui.Host.Step();

        Assert.False(badge.ActiveInHierarchy);
    }
}
