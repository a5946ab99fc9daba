/*
 * Plays two sessions over one data folder to check that progress earned just before quitting
 * survives a restart. The first session wins twice and stops on the second victory popup; the
 * second loads the same folder, fights once more and looks at the upgrade phase that follows. The
 * theory runs this with that last fight won and lost.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.UI.Popups;
using Warcamp.Modes.Army.Content;

namespace Warcamp.Game.Tests.Army.Scenario;

/// <summary>
/// The level is saved when the victory popup opens, but types unlock in the upgrade phase after it. Closing the
/// game on that popup must not cost the player the announcement of the type the victory earned.
/// </summary>
public sealed class QuitOnVictoryTests : IDisposable
{
    /// <summary>
    /// Shared by both sessions of a case. The test class is created anew for each case, so the won
    /// and lost runs don't see each other's saves.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-quit-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_type_earned_on_a_popup_the_game_was_closed_on_is_announced_at_the_next_upgrade(bool winNext)
    {
        // The block ends the first session before the second one opens the same folder.
        using (var first = new ArmySceneHarness(seed: 2, dataDirectory: _dir))
        {
            Win(first);
            ToUpgradeAndBack(first);
            first.Tap(ArmySceneUi.FightButtonName);
            first.KillAll(first.Units.EnemyProfile);
            Assert.True(first.RunUntil(() => first.Popup<VictoryPopup>() != null, 3f));
            // The second win already counts although its popup has not been closed.
            Assert.Equal(2, first.GameData.DataInfo.CurrentLevel);
            // The engine stops here, with the victory popup open.
        }

        using var again = new ArmySceneHarness(seed: 2, dataDirectory: _dir);
        again.ReachState(GameState.Management);
        // The type must still be locked after the restart, or the unlock checked at the end could
        // have come from the first session.
        Assert.False(again.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Halberdier].IsUnlocked);
        again.Tap(ArmySceneUi.FightButtonName);
        again.KillAll(winNext ? again.Units.EnemyProfile : again.Units.PlayerProfile);
        Assert.True(again.RunUntil(() => again.Popup<VictoryPopup>() != null || again.Popup<DefeatPopup>() != null, 3f));
        var result = (BasePopup?)again.Popup<VictoryPopup>() ?? again.Popup<DefeatPopup>()!;
        again.Tap(ArmyPopupTemplates.CloseButtonName, result.SceneObject);
        again.ReachState(GameState.Upgrade, 2f);
        again.Host.StepSeconds(1f);

        // The announcement must come up without the popup that a win can otherwise bring,
        // whichever way the last fight went.
        Assert.Null(again.Popup<NextUnitPopup>());
        Assert.Equal("HALBERDIER", again.Popup<NewUnitPopup>()?.UnitNameText?.Text);
        Assert.True(again.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Halberdier].IsUnlocked);
    }

    /// <summary>
    /// Leaves the scene on its way from the closed victory popup to the upgrade phase, which
    /// ToUpgradeAndBack then waits for.
    /// </summary>
    private static void Win(ArmySceneHarness scene)
    {
        scene.ReachState(GameState.Management);
        scene.Tap(ArmySceneUi.FightButtonName);
        scene.KillAll(scene.Units.EnemyProfile);
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null, 3f));
        scene.Tap(ArmyPopupTemplates.CloseButtonName, scene.Popup<VictoryPopup>()!.SceneObject);
    }

    private static void ToUpgradeAndBack(ArmySceneHarness scene)
    {
        scene.ReachState(GameState.Upgrade, 2f);
        scene.Host.StepSeconds(1f);
        while (scene.Popup<BasePopup>() is { } open)
        {
            scene.Tap(ArmyPopupTemplates.CloseButtonName, open.SceneObject);
            scene.Host.StepSeconds(1f);
        }
        scene.Tap(ArmySceneUi.NextBattleButtonName);
        scene.ReachState(GameState.Management, 2f);
    }
}
