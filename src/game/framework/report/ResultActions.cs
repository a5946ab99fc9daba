using System.Numerics;
using Warcamp.Game.Replays;
using Warcamp.Platform.Core;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Reports;

/// <summary>
/// The two buttons under a result popup: watch the battle again (the host plays its replay) and open the battle's
/// report. They sit just under the popup's window, so they never cover what the popup shows.
/// </summary>
public sealed class ResultActions : Behaviour
{
    public const string WatchButtonName = "WatchAgainButton";
    public const string ReportButtonName = "ReportButton";

    private static readonly Vector2 s_size = new(400f, 110f);

    public void OnButtonWatchAgain() => ReplayRequests.Of(Engine).AskToWatch();

    public void OnButtonReport() => ReportPanel.Open(Engine);

    /// <summary>Adds the buttons under <paramref name="body"/> of a popup template rooted at <paramref name="root"/>.</summary>
    public static void AddTo(SceneObject root, Transform body)
    {
        var actions = root.AddComponent<ResultActions>();
        var watch = ReportUi.Button(body, WatchButtonName, new Vector2(0.5f, 0f), new Vector2(-215f, -115f), s_size, ReportUi.Blue, "Watch again", 44f);
        watch.BindClick(actions, nameof(OnButtonWatchAgain));
        var report = ReportUi.Button(body, ReportButtonName, new Vector2(0.5f, 0f), new Vector2(215f, -115f), s_size, ReportUi.Slate, "Battle report", 44f);
        report.BindClick(actions, nameof(OnButtonReport));
    }
}
