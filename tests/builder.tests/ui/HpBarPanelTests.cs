/*
 * Checks how the two health bars react to damage on either side's buildings, using a full
 * interface fixture with its panel switched on and set up once. Damage goes in through the
 * buildings, and the tests read the fill amounts, which run from 0 to 1. The expected figures
 * imply 200 points per side: 50 lost leaves 0.75, and two blows of 20 leave 0.8.
 */
using Prototype_Halvenmoor.Scripts.UI;

namespace Warcamp.Game.Tests.Builder.UI;

public class HpBarPanelTests
{
    private static HpBarPanel ShownPanel(FlowUiFixture ui)
    {
        var panel = ui.Parts.HpBarPanel!;
        panel.SceneObject.SetActive(true);
        panel.Setup();
        return panel;
    }

    [Fact]
    public void Each_bar_follows_its_own_side_and_a_new_setup_fills_both_again()
    {
        var ui = new FlowUiFixture();
        var panel = ShownPanel(ui);

        ui.Players.PlayerBuildings[0].TakeDamage(ui.Players.EnemyBuildings[0], 50);
        Assert.Equal((0.75f, 1f), (panel.PlayerHpBarFill.FillAmount, panel.EnemyHpBarFill.FillAmount));
        ui.Players.EnemyBuildings[1].TakeDamage(ui.Players.PlayerBuildings[0], 20);
        ui.Players.EnemyBuildings[0].TakeDamage(ui.Players.PlayerBuildings[0], 20);
        Assert.Equal((0.75f, 0.8f), (panel.PlayerHpBarFill.FillAmount, panel.EnemyHpBarFill.FillAmount));

        // The test heals nothing before this call, so the full bars asserted next must come from
        // Setup.
        panel.Setup();

        Assert.Equal((1f, 1f), (panel.PlayerHpBarFill.FillAmount, panel.EnemyHpBarFill.FillAmount));
    }

    // Taking one subscription away must leave the bar still: a second one would keep it moving.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void However_often_it_is_set_up_each_bar_listens_once(int setups)
    {
        var ui = new FlowUiFixture();
        var panel = ShownPanel(ui);
        // Counting starts at 1 because ShownPanel has already called Setup once; with 3 setups the
        // loop runs twice.
        for (var i = 1; i < setups; i++)
        {
            panel.Setup();
        }
        // Delegates compare equal by target and method, so one built here can remove the panel's
        // own subscription. The name must match the handler's, or CreateDelegate throws.
        var player = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), panel, "OnPlayerHpChange");
        var enemy = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), panel, "OnEnemyHpChange");

        ui.Players.PlayerInfo.OnTotalHpChanged -= player;
        ui.Players.EnemyInfo.OnTotalHpChanged -= enemy;
        ui.Players.PlayerBuildings[1].TakeDamage(ui.Players.EnemyBuildings[0], 40);
        ui.Players.EnemyBuildings[1].TakeDamage(ui.Players.PlayerBuildings[0], 40);

        Assert.Equal((1f, 1f), (panel.PlayerHpBarFill.FillAmount, panel.EnemyHpBarFill.FillAmount));
    }
}
