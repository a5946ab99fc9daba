/*
 * Tests a single button of the upgrade screen: its look, its texts and whether a tap reaches the
 * callback. ShownButton opens the screen and finds the button for a unit kind; each test then
 * calls Setup with its own values, so the outcome depends on those and not on the player's data.
 * Taps go through the interface fixture, and a counter in the callback shows whether they got
 * through.
 */
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Builder.UI;

public class UpgradeButtonTests
{
    private static (FlowUiFixture Ui, UpgradeButtonView Button) ShownButton(UnitType type = UnitType.Mage)
    {
        var ui = new FlowUiFixture();
        // The screen is activated and one frame run before the lookup, so the button is searched
        // for on a live screen.
        ui.Parts.UpgradeUI!.SceneObject.SetActive(true);
        ui.Host.Step();
        var button = ui.FindButton(BuilderSceneUi.UpgradeButtonName(type)).GetComponent<UpgradeButtonView>()!;
        return (ui, button);
    }

    // A locked kind is greyed even when affordable; only an unlocked one acts, affordable or not (the purchase checks the coins).
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, true, false)]
    public void A_tap_acts_only_on_an_unlocked_kind_and_a_locked_one_shows_its_lock(bool affordable, bool unlocked, bool greyed, bool acts)
    {
        var (ui, button) = ShownButton();
        var clicks = 0;

        button.Setup(new Sprite("Mage"), 30, 20, 25, "attack", "Mage", affordable, unlocked, () => clicks++);
        ui.Host.Step();
        ui.Tap(button.GetComponent<UIRect>()!);

        // Greying shows as a material on the icon: null means normal colours, anything else
        // greyed.
        Assert.Equal(greyed, button.Icon!.Material != null);
        Assert.Equal(!unlocked, button.LockObject.ActiveSelf);
        Assert.Equal(acts ? 1 : 0, clicks);
    }

    [Fact]
    public void The_lock_follows_the_last_setup()
    {
        var (ui, button) = ShownButton();
        var clicks = 0;
        button.Setup(null, 30, 20, 25, "attack", "Mage", true, false, () => clicks++);

        // Both callbacks raise the same counter, so a final count of 1 shows that the second Setup
        // replaced the first handler; if both were kept, one tap would count 2.
        button.Setup(null, 30, 20, 25, "attack", "Mage", true, true, () => clicks++);
        ui.Tap(button.GetComponent<UIRect>()!);

        Assert.False(button.LockObject.ActiveSelf);
        Assert.Null(button.Icon!.Material);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Shows_price_values_quantity_and_the_kind_as_it_is_spelled()
    {
        var (_, button) = ShownButton(UnitType.Archer);

        button.Setup(null, 40, 15, 20, "attack", "Archer", true, true, () => { });

        // Setup turns 15 and 20 into "15 > 20" and the icon name "attack" into a sprite tag, while
        // the kind's name stays as passed in.
        Assert.Equal(("40 <sprite name=\"coin\">", "15 > 20", "<sprite name=\"attack\">", "Archer"),
            (button.PriceText!.Text, button.InfoText!.Text, button.InfoIconText!.Text, button.NameText!.Text));
    }
}
