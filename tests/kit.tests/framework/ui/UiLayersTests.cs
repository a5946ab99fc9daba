using Common.Scripts.UI;

namespace Warcamp.Game.Tests.Framework.UI;

/// <summary>One drawing order for both modes: screens, then tooltips, then hints and toasts, then popups, then the shell.</summary>
public class UiLayersTests
{
    [Fact]
    public void The_layers_stack_in_one_order()
    {
        int[] order = [UiLayers.Screens, UiLayers.ScreensOverHud, UiLayers.Tooltips, UiLayers.Hints, UiLayers.Toasts, UiLayers.Popups, UiLayers.Shell];
        Assert.Equal(order.Order(), order);
        Assert.Equal(order.Length, order.Distinct().Count());
    }
}
