using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Utils;
using Warcamp.Game.Content.Army;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Game.Tests.Army.UI;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Content;

public class CounterHintTests
{
    // Each type's counter is the unit whose text says it takes the most less from that type.
    [Theory]
    [InlineData(UnitType.Swordsman, UnitType.Cavalryman)]
    [InlineData(UnitType.Archer, UnitType.Mage)]
    [InlineData(UnitType.Cavalryman, UnitType.Halberdier)]
    [InlineData(UnitType.Mage, UnitType.Paladin)]
    [InlineData(UnitType.Halberdier, UnitType.Archer)]
    [InlineData(UnitType.Paladin, UnitType.Priest)]
    public void The_counter_is_the_unit_that_takes_the_least_from_the_enemy(UnitType enemy, UnitType counter)
    {
        var ui = new ArmyUiFixture();
        var found = CounterHint.CounterTo(enemy, ui.GameData);
        Assert.Equal(counter, found?.UnitType);
        var advice = CounterHint.Advice(enemy, found!);
        Assert.Contains("Try the " + counter, advice);
        Assert.Contains("less from", advice.Split('\n')[1]);
    }

    [Fact]
    public void No_unit_stands_up_to_healers_so_none_is_named()
    {
        var ui = new ArmyUiFixture();
        Assert.Null(CounterHint.CounterTo(UnitType.Priest, ui.GameData));
    }

    [Theory]
    [InlineData(5, 3, UnitType.Swordsman)]
    [InlineData(2, 6, UnitType.Archer)]
    [InlineData(4, 4, UnitType.Swordsman)]
    [InlineData(0, 0, null)]
    public void The_main_type_has_the_most_units_and_the_front_block_wins_a_tie(int melee, int ranged, UnitType? main)
    {
        var records = new[]
        {
            new UnitGenerationInfo(UnitType.Swordsman, null, 0.5f, melee),
            new UnitGenerationInfo(UnitType.Archer, null, 0.5f, ranged),
        };
        Assert.Equal(main, CounterHint.MainType(records));
    }

    [Fact]
    public void A_defeat_names_the_counter_to_the_enemy_it_lost_to()
    {
        using var scene = new ArmySceneHarness(beforeLoad: () => SaveLoadManager.SaveAsJson(new GameDataInfo(3, 9), ""));
        scene.ReachState(GameState.Management);
        var enemy = CounterHint.MainType(scene.GameData.CurrentLevelEnemyUnitGeneration)!.Value;
        var counter = CounterHint.CounterTo(enemy, scene.GameData)!;
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.ReachState(GameState.Battle, 1f);
        scene.KillAll(scene.Units.PlayerProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<DefeatPopup>() != null, 3f), "no defeat popup");

        var hint = scene.Popup<DefeatPopup>()!.SceneObject.Transform.Find("Body")!.Find("Hint")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal(CounterHint.Advice(enemy, counter), hint.Text);
    }
}
