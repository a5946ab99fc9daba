/*
 * Exercises buying upgrades and switching unit types on the upgrade screen and the defeat popup. A
 * test prepares coins or unlocked types on an ArmyUiFixture, shows the screen or popup, calls the
 * handlers directly, and compares the player data with the labels and icons. Switches play a flip
 * over time, so the order of calls and StepSeconds matters: a card ignores a second switch while
 * it is turning. The upgrade screen changes the selection midway through the flip, the defeat
 * popup at once.
 */
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Warcamp.Modes.Army.Content;

namespace Warcamp.Game.Tests.Army.UI;

public class UpgradeScreenTests
{
    /// <summary>
    /// Calls the click handler directly, so no pointer position or hit test takes part.
    /// </summary>
    private static void Press(UpgradeButtonView button) => button.OnButtonClick();

    /// <summary>
    /// One coin short leaves the coins and the army of 5 as they were; the exact price leaves 0
    /// coins and an army of 6.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 5)]
    [InlineData(0, true, 6)]
    public void Army_size_purchase_needs_the_full_price(int coinsOverPrice, bool affordable, int armyAfter)
    {
        var price = ArmyProgressDefaults.StartArmyPrice;
        var coins = price + coinsOverPrice;
        var coinsAfter = affordable ? coins - price : coins;
        var ui = new ArmyUiFixture(coins);
        ui.ShowUpgradeScreen();
        var button = ui.Upgrade.UnitsCountButton!;
        Assert.Equal(price + " <sprite name=\"coin\">", button.PriceText!.Text);
        // A null material is the normal look, so the icon must carry a material just when the
        // price can't be met.
        Assert.Equal(affordable, button.Icon!.Material == null);

        Press(button);

        Assert.Equal(coinsAfter, ui.PlayerData.Coins);
        Assert.Equal(armyAfter, ui.Info.UnitsAmount.Current);
        // A refused purchase must stay silent: no message popup opens in either case.
        Assert.Empty(ui.OpenPopups<MessagePopup>());
    }

    [Fact]
    public void Attack_purchase_pays_and_shows_the_next_step()
    {
        var ui = new ArmyUiFixture(100);
        ui.ShowUpgradeScreen();
        var record = ui.Info.UnitUpgradeInfoDict[UnitType.Swordsman];
        // Both values are copied before the press because the purchase changes this same record.
        var (price, after) = (record.UpgradePrice, record.Attack.After);

        Press(ui.Upgrade.MeleeUnitsButton!);

        Assert.Equal(100 - price, ui.PlayerData.Coins);
        Assert.Equal(after, record.Attack.Current);
        // The old After has become Current, and the new After lies one addition further: with 30
        // after the purchase and an addition of 5, the label reads "30 > 35".
        Assert.Equal($"{after} > {after + record.UpgradeAttackAddition}", ui.Upgrade.MeleeUnitsButton!.InfoText!.Text);
        Assert.Equal($"{price + record.UpgradePriceAddition} <sprite name=\"coin\">", ui.Upgrade.MeleeUnitsButton.PriceText!.Text);
        Assert.Equal("Swordsman", ui.Upgrade.MeleeUnitsButton.NameText!.Text);
        Assert.Equal("<sprite name=\"attack\">", ui.Upgrade.MeleeUnitsButton.InfoIconText!.Text);
    }

    [Fact]
    public void A_single_unlocked_type_greys_its_switch_and_asks_to_play_more()
    {
        var ui = new ArmyUiFixture();
        ui.ShowUpgradeScreen();
        Assert.NotNull(ui.Screens.Upgrade.ButtonReplaceMelee!.TargetGraphic!.Material);

        ui.Upgrade.ChangeMeleeUnit();

        var message = Assert.Single(ui.OpenPopups<MessagePopup>());
        Assert.Equal(UpgradeUIView.NoNewUnitsMessage, message.MessageText!.Text);
        // Pins the wording itself, since the check above would follow any change to the constant.
        Assert.Equal("Play more to open new units", UpgradeUIView.NoNewUnitsMessage);
        // Beside the unchanged message: what opens the next melee type, for a new player at level 0.
        Assert.Equal("Halberdier opens at level 3, 2 more wins", message.DetailText!.Text);
        // The refused switch must not start a flip, so the card stays free and the selection stays
        // put.
        Assert.True(ui.Upgrade.CanChangeMelee);
        Assert.Equal(UnitType.Swordsman, ui.Info.SelectedMeleeUnit);
    }

    [Fact]
    public void Three_ranged_switches_come_back_to_the_first_type_saving_at_each_half_turn()
    {
        var ui = new ArmyUiFixture();
        // With these two opened beside the Archer there are three ranged types, so the third
        // switch has to wrap round.
        ui.Unlock(UnitType.Mage, UnitType.Priest);
        ui.ShowUpgradeScreen();
        Assert.Null(ui.Screens.Upgrade.ButtonReplaceRanged!.TargetGraphic!.Material);
        var seen = new List<UnitType>();

        for (var i = 0; i < 3; i++)
        {
            ui.Upgrade.ChangeRangedUnit();
            Assert.False(ui.Upgrade.CanChangeRanged);
            // Samples one flip at 0.15, 0.35 and 0.6 s: the selection has to change between the
            // first two, and the card has to be free again at the third.
            ui.Host.StepSeconds(0.15f);
            var before = ui.Info.SelectedRangedUnit;
            ui.Host.StepSeconds(0.2f);
            Assert.NotEqual(before, ui.Info.SelectedRangedUnit);
            ui.Host.StepSeconds(0.25f);
            Assert.True(ui.Upgrade.CanChangeRanged);
            seen.Add(ui.Info.SelectedRangedUnit);
        }

        Assert.Equal([UnitType.Mage, UnitType.Priest, UnitType.Archer], seen);
        Assert.Equal(ui.GameData.UnitInfoDict[UnitType.Archer].Icon, ui.Upgrade.RangedUnitIcon!.Sprite);
    }

    [Fact]
    public void A_switch_during_a_flip_is_ignored_and_the_button_follows_the_new_type()
    {
        var ui = new ArmyUiFixture();
        ui.Unlock(UnitType.Halberdier, UnitType.Paladin);
        ui.ShowUpgradeScreen();

        ui.Upgrade.ChangeMeleeUnit();
        ui.Host.StepSeconds(0.1f);
        // Comes 0.1 s into the flip. If it counted, the selection would move on past the
        // Halberdier to the Paladin.
        ui.Upgrade.ChangeMeleeUnit();
        ui.Host.StepSeconds(0.6f);

        Assert.Equal(UnitType.Halberdier, ui.Info.SelectedMeleeUnit);
        var record = ui.Info.UnitUpgradeInfoDict[UnitType.Halberdier];
        var button = ui.Upgrade.MeleeUnitsButton!;
        Assert.Equal("Halberdier", button.NameText!.Text);
        Assert.Equal($"{record.UpgradePrice} <sprite name=\"coin\">", button.PriceText!.Text);
        // The labels must come from the new type's own upgrade record, not from the Swordsman's.
        Assert.Equal($"{record.Attack.Current} > {record.Attack.After}", button.InfoText!.Text);
    }

    // The first card's half-turn saves and so rebuilds the screen while the second card is still turning.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_cards_flipped_together_each_switch_to_their_next_type(bool buyDuringFlip)
    {
        var ui = new ArmyUiFixture();
        ui.Unlock(UnitType.Halberdier, UnitType.Mage);
        ui.ShowUpgradeScreen();

        ui.Upgrade.ChangeMeleeUnit();
        // The ranged flip starts 0.1 s after the melee one, so the melee card reaches its
        // half-turn while the ranged card is still turning.
        ui.Host.StepSeconds(0.1f);
        ui.Upgrade.ChangeRangedUnit();
        if (buyDuringFlip)
        {
            // Pressed while both cards turn, to show that a purchase in between doesn't break off
            // either flip.
            Press(ui.Upgrade.UnitsCountButton!);
        }
        ui.Host.StepSeconds(0.6f);

        Assert.Equal((UnitType.Halberdier, UnitType.Mage), (ui.Info.SelectedMeleeUnit, ui.Info.SelectedRangedUnit));
        Assert.Equal(ui.GameData.UnitInfoDict[UnitType.Mage].Icon, ui.Upgrade.RangedUnitIcon!.Sprite);
        Assert.Equal("Mage", ui.Upgrade.RangedUnitButton!.NameText!.Text);
    }

    [Fact]
    public void Defeat_cards_cycle_every_melee_type_and_save_at_once()
    {
        var ui = new ArmyUiFixture();
        var popup = ui.Popups.OpenPopup<DefeatPopup>(Common.Scripts.Common.Constants.POPUP_DEFEAT, [])!;
        popup.Setup(10, 0, 0);
        var seen = new List<UnitType>();

        for (var i = 0; i < 4; i++)
        {
            popup.ChangeMeleeUnit();
            // Read with no step in between, which proves that the popup selects at the call and
            // not at the half-turn.
            seen.Add(ui.Info.SelectedMeleeUnit);
            // A second switch in the same moment must be ignored; otherwise each round would skip
            // a type and the list below would differ.
            popup.ChangeMeleeUnit();
            ui.Host.StepSeconds(0.55f);
        }

        Assert.Equal([UnitType.Halberdier, UnitType.Cavalryman, UnitType.Paladin, UnitType.Swordsman], seen);
        // Reads the save back, so the selection is checked in what was stored and not just in
        // memory.
        var saved = Common.Scripts.Utils.SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>("")!;
        Assert.Equal(UnitType.Swordsman, saved.SelectedMeleeUnit);
        Assert.Equal(ui.GameData.UnitInfoDict[UnitType.Swordsman].Icon, popup.MeleeUnitIcon!.Sprite);
    }

    [Fact]
    public void Defeat_cards_flip_side_by_side_each_locking_only_itself()
    {
        var ui = new ArmyUiFixture();
        var popup = ui.Popups.OpenPopup<DefeatPopup>(Common.Scripts.Common.Constants.POPUP_DEFEAT, [])!;
        popup.Setup(10, 0, 0);

        popup.ChangeMeleeUnit();
        popup.ChangeRangedUnit();
        ui.Host.StepSeconds(0.1f);
        // The ranged card is still turning, so this call must do nothing: the selection stays on
        // the Mage. The same call 0.5 s later is accepted and moves it to the Priest.
        popup.ChangeRangedUnit();

        Assert.Equal((UnitType.Halberdier, UnitType.Mage), (ui.Info.SelectedMeleeUnit, ui.Info.SelectedRangedUnit));
        ui.Host.StepSeconds(0.5f);
        popup.ChangeRangedUnit();
        Assert.Equal(UnitType.Priest, ui.Info.SelectedRangedUnit);
    }
}
