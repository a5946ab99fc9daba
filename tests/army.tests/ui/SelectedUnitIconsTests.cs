/*
 * Loads the army scene with a Paladin and a Mage selected beforehand, then checks in the
 * management state that the bar's icons and the player's units follow that selection.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Warcamp.Game.Content;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.UI;

public class SelectedUnitIconsTests
{
    [Fact]
    public void A_saved_selection_shows_on_the_preparation_bar()
    {
        using var scene = new ArmySceneHarness(beforeLoad: () =>
        {
            var progress = ArmyProgressDefaults.CreatePlayerDataInfo();
            progress.SelectedMeleeUnit = UnitType.Paladin;
            progress.SelectedRangedUnit = UnitType.Mage;
        });
        scene.ReachState(GameState.Management);

        Assert.Equal(SpriteNames.Paladin, scene.Engine.FindObject("MeleeIcon")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(SpriteNames.Mage, scene.Engine.FindObject("RangedIcon")!.GetComponent<Image>()!.Sprite!.Name);
        // Each unit must be of one of the two picked kinds; how many there are of each is left
        // open.
        Assert.All(scene.Units.PlayerProfile.Units, u => Assert.Contains(u.UnitType, new[] { UnitType.Paladin, UnitType.Mage }));
    }
}
