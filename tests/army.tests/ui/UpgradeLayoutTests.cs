/*
 * Measures the upgrade screen's three purchase buttons in world coordinates once the screen is
 * shown. Inside compares two rectangles, and the tests use such measurements to keep texts within
 * their button and above the price strip, and the army size line centred.
 */
using Common.Scripts.UI;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.UI;

public class UpgradeLayoutTests
{
    private static UpgradeButtonView[] Buttons(ArmyUiFixture ui) =>
        [ui.Upgrade.UnitsCountButton!, ui.Upgrade.MeleeUnitsButton!, ui.Upgrade.RangedUnitButton!];

    /// <summary>
    /// The 0.01 margin absorbs float rounding, so an inner edge at 9.995 still counts as inside an
    /// outer edge at 10.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f &&
        inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Fact]
    public void Purchase_texts_stay_inside_their_button_and_clear_of_the_price_strip()
    {
        var ui = new ArmyUiFixture();
        ui.ShowUpgradeScreen();
        foreach (var button in Buttons(ui))
        {
            var box = button.GetComponent<UIRect>()!.WorldRect;
            var info = button.InfoText!;
            // The price label's parent is the strip itself, so its rectangle is measured and not
            // the label's.
            var strip = button.PriceText!.Transform.Parent!.SceneObject.GetComponent<UIRect>()!.WorldRect;
            Assert.True(Inside(box, info.UIRect.WorldRect), button.SceneObject.Name);
            Assert.True(info.UIRect.WorldRect.YMin >= strip.YMax, button.SceneObject.Name);
            Assert.True(info.AutoSize && button.PriceText.AutoSize, button.SceneObject.Name);
        }
    }

    [Fact]
    public void Army_size_line_has_the_whole_button_width_without_an_icon_beside_it()
    {
        var ui = new ArmyUiFixture();
        ui.ShowUpgradeScreen();
        var army = ui.Upgrade.UnitsCountButton!;
        var melee = ui.Upgrade.MeleeUnitsButton!;
        Assert.Null(army.InfoIconText);
        Assert.True(army.InfoText!.UIRect.Size.X > melee.InfoText!.UIRect.Size.X);
        var box = army.GetComponent<UIRect>()!.WorldRect;
        // Equal centres, to two decimals, show that the wider text is not shifted aside to make
        // room for an icon.
        Assert.Equal(box.Center.X, army.InfoText.UIRect.WorldRect.Center.X, 2);
    }
}
