/*
 * Checks the extra buttons shown with a battle's result: one opens the battle report, the other
 * asks the host for a replay. Each test starts from Won, which returns a scene with the victory
 * popup open, and then uses the pointer or a simulated gamepad. The report lies over the popup, so
 * closing it must leave the popup in place.
 */
using System.Numerics;
using Common.Scripts;
using Common.Scripts.UI.Popups;
using Warcamp.Game.Replays;
using Warcamp.Game.Reports;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.Scenario;

public class ResultActionsTests
{
    /// <summary>
    /// Lets the armies fight without help, so the report has a real battle behind it; the seed is
    /// fixed because the tests need this battle to be a win. The caller owns the returned scene and
    /// disposes it.
    /// </summary>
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
        // The panel must show the ledger's own report object, and its kill count must agree with
        // the one the enemy side keeps separately.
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
        // Taking the request also clears it, so a second take finds nothing and one tap can't
        // start two replays.
        Assert.True(requests.TakeWatch());
        Assert.False(requests.TakeWatch());
    }

    // Watch again (lower left), Battle report (lower right), Continue in the popup: the stick reaches the report button,
    // A opens the report, whose Close then has the pad, and B takes the report away again.
    [Theory]
    [InlineData(PadButtons.FaceDown)]
    [InlineData(PadButtons.FaceRight)]
    public void With_a_gamepad_the_stick_reaches_the_report_button_and_the_open_report_has_the_pad_until_closed(PadButtons closeWith)
    {
        using var scene = Won();
        scene.Host.StepSeconds(1.5f);
        var popup = scene.Popup<VictoryPopup>()!;
        var scope = popup.GetComponent<FocusScope>()!;
        var input = scene.Engine.GetSystem<InputState>();
        // Plays one press as two frames, held and then released, so that the next call counts as a
        // new press and not as the same one still held.
        void Pad(PadButtons button, float x = 0f, float y = 0f)
        {
            input.FeedGamepad(new Vector2(x, y), button);
            scene.Host.Step();
            input.FeedGamepad(Vector2.Zero, PadButtons.None);
            scene.Host.Step();
        }

        Pad(PadButtons.None, y: -1f); // shows the focus on Continue
        // Tries right and then down, at most three times, and stops as soon as the report button
        // has the focus. The limit turns an unreachable button into a failed check instead of an
        // endless loop.
        for (var i = 0; i < 3 && scope.Focused?.Name != ResultActions.ReportButtonName; i++)
        {
            Pad(PadButtons.None, x: 1f);
            Pad(PadButtons.None, y: -1f);
        }
        Assert.Equal(ResultActions.ReportButtonName, scope.Focused?.Name);
        Pad(PadButtons.FaceDown);
        Assert.NotNull(scene.Engine.FindFirst<ReportPanel>());
        scene.Host.StepSeconds(0.5f);

        Pad(closeWith);
        scene.Host.Step();

        Assert.Null(scene.Engine.FindFirst<ReportPanel>());
        // The press that closes the report must not also reach the popup beneath it.
        Assert.NotNull(scene.Popup<VictoryPopup>());
    }
}
