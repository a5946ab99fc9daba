using System.Numerics;
using Warcamp.Game.Content;
using Warcamp.Game.Replays;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Reports;

/// <summary>
/// The two buttons under a result popup: watch the battle again (the host plays its replay) and open the battle's
/// report. They sit in the screen's lower corners, clear of what the popup shows.
/// </summary>
public sealed class ResultActions : Behaviour
{
    public const string WatchButtonName = "WatchAgainButton";
    public const string ReportButtonName = "ReportButton";

    private static readonly Vector2 s_size = new(400f, 110f);

    public void OnButtonWatchAgain() => ReplayRequests.Of(Engine).AskToWatch();

    public void OnButtonReport() => ReportPanel.Open(Engine);

    /// <summary>True while either button still shows.</summary>
    public bool ButtonsShown => IsShown(WatchButtonName) || IsShown(ReportButtonName);

    /// <summary>Takes both buttons away: a replay's own end panel offers the same choices, and the replay's input could never press these.</summary>
    public void HideButtons()
    {
        Hide(WatchButtonName);
        Hide(ReportButtonName);
    }

    private bool IsShown(string name) => Transform.Find(name)?.SceneObject.ActiveSelf == true;

    private void Hide(string name) => Transform.Find(name)?.SceneObject.SetActive(false);

    /// <summary>
    /// Adds the buttons to a result popup's template, one in each lower corner of the screen: under the popup's window
    /// in a portrait window at every size offered, beside it in a landscape one.
    /// </summary>
    public static void AddTo(SceneObject root)
    {
        var actions = root.AddComponent<ResultActions>();
        var watch = UiKit.Button(root.Transform, WatchButtonName, Vector2.Zero, new Vector2(40f, 30f), s_size, ReportUi.Blue, "Watch again", 44f);
        watch.BindClick(actions, nameof(OnButtonWatchAgain));
        var report = UiKit.Button(root.Transform, ReportButtonName, new Vector2(1f, 0f), new Vector2(-40f, 30f), s_size, ReportUi.Slate, "Battle report", 44f);
        report.BindClick(actions, nameof(OnButtonReport));
    }
}
