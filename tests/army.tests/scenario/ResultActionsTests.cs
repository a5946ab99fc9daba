using Common.Scripts;
using Common.Scripts.UI.Popups;
using Warcamp.Game.Replays;
using Warcamp.Game.Reports;
using Warcamp.Modes.Army.Content;

namespace Warcamp.Game.Tests.Army.Scenario;

public class ResultActionsTests
{
    private static ArmySceneHarness Won()
    {
        var scene = new ArmySceneHarness(seed: 11);
        scene.ReachState(GameState.Management, 3f);
        scene.Tap(ArmySceneUi.FightButtonName);
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null, 120f), "no victory");
        return scene;
    }

    [Fact]
    public void The_result_popups_report_button_opens_this_battles_report_and_its_close_button_closes_it()
    {
        using var scene = Won();
        scene.Tap(ResultActions.ReportButtonName, scene.Popup<VictoryPopup>()!.SceneObject);

        var panel = scene.Engine.FindFirst<ReportPanel>();
        Assert.NotNull(panel);
        Assert.Same(BattleLedger.Of(scene.Engine).Report, panel!.Report);
        Assert.Equal(scene.Units.EnemyProfile.UnitsKilled, panel.Report!.Player.Kills);

        scene.Tap(ReportPanel.CloseButtonName);
        Assert.Null(scene.Engine.FindFirst<ReportPanel>());
        Assert.NotNull(scene.Popup<VictoryPopup>());
    }

    [Fact]
    public void The_watch_again_button_asks_the_host_once()
    {
        using var scene = Won();
        scene.Tap(ResultActions.WatchButtonName, scene.Popup<VictoryPopup>()!.SceneObject);

        var requests = ReplayRequests.Of(scene.Engine);
        Assert.True(requests.TakeWatch());
        Assert.False(requests.TakeWatch());
    }
}
