/*
 * Works the upgrade screen and a defeat popup with gamepad input only. Pad feeds one press or
 * stick push through the InputState and steps the host, and the tests read what a FocusScope has
 * focused and which buttons reported a click. The first input also brings the focus into view, so
 * the order of the Pad calls decides what each one does.
 */
using System.Numerics;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.UI;

/// <summary>The army's own screens and popups worked with a gamepad alone, through the input layer.</summary>
public class GamepadScreensTests
{
    /// <summary>
    /// Makes one complete press: a frame with the input held and a frame with it released. Without
    /// the release, a second call with the same button would look like holding it down.
    /// </summary>
    private static void Pad(ArmyUiFixture ui, PadButtons button = PadButtons.None, float up = 0f)
    {
        var input = ui.Host.Engine.GetSystem<InputState>();
        input.FeedGamepad(new Vector2(0f, up), button);
        ui.Host.Step();
        input.FeedGamepad(Vector2.Zero, PadButtons.None);
        ui.Host.Step();
    }

    [Fact]
    public void On_the_upgrade_screen_A_starts_the_next_battle_and_the_stick_reaches_a_card_to_buy()
    {
        var ui = new ArmyUiFixture(100);
        ui.ShowUpgradeScreen();
        var next = 0;
        ui.Screens.NextBattleButton.OnClick += () => next++;
        ui.Host.Step();
        var scope = ui.Upgrade.GetComponent<FocusScope>()!;

        Pad(ui, PadButtons.FaceDown); // pressed, and the focus shows
        var focusedFirst = scope.Focused;
        // The focus is already visible, so this push moves it from the next-battle button to the
        // card above.
        Pad(ui, up: 1f);
        var card = scope.Focused;
        Pad(ui, PadButtons.FaceDown);

        // Still one after two presses: the second went to the card and not to the next-battle
        // button.
        Assert.Equal(1, next);
        Assert.Same(ui.Screens.NextBattleButton, focusedFirst);
        Assert.NotSame(ui.Screens.NextBattleButton, card);
        Assert.Equal(ArmySceneUi.MeleeButtonName, card!.Name);
        Assert.True(ui.PlayerData.Coins < 100, $"nothing bought with {card.Name}");
    }

    [Fact]
    public void A_popup_takes_the_pad_over_the_screen_A_presses_its_confirm_button_and_the_stick_its_others()
    {
        var ui = new ArmyUiFixture();
        ui.ShowUpgradeScreen();
        var next = 0;
        ui.Screens.NextBattleButton.OnClick += () => next++;
        var popup = ui.Popups.OpenPopup<DefeatPopup>(Common.Scripts.Common.Constants.POPUP_DEFEAT, [])!;
        popup.Setup(10, 0, 0);
        // Looked up by the name the popups share for their main button, to compare it with what
        // the pad focuses first.
        var confirm = SceneSearch.FindByName(popup.Transform, UISystem.ConfirmButtonName, SearchOrder.DepthFirst)!.SceneObject.GetComponent<Button>()!;
        ui.Host.StepSeconds(1f);
        var scope = popup.GetComponent<FocusScope>()!;

        Pad(ui, up: 1f); // shows the focus on the confirm button
        var first = scope.Focused;
        // The first push only showed the focus; this one moves it away from the confirm button.
        Pad(ui, up: 1f);
        var moved = scope.Focused;
        var pressedOther = 0;
        ((Button)moved!).OnClick += () => pressedOther++;
        Pad(ui, PadButtons.FaceDown);

        Assert.Same(confirm, first);
        Assert.NotSame(confirm, moved);
        // The press reaches the popup's focused button once, and the next-battle button on the
        // screen behind gets nothing.
        Assert.Equal((1, 0), (pressedOther, next));
    }
}
