/*
 * Starts a headless session of each registered mode at the same window size, lets it run, and
 * compares the scale of the canvas that holds its popups. The setup follows the order the objects
 * depend on: data folder, log, settings store, context, then session. A mode that applied its own
 * screen scale to popups would make the two numbers differ.
 */
using Common.Scripts.UI;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;
using Warcamp.Game.Modes;
using Warcamp.Platform.Storage;
using Warcamp.Platform.UI;

namespace Warcamp.Desktop.Tests.Layout;

/// <summary>A popup of either mode is drawn at one scale in a given window, whatever the mode's own screens use.</summary>
public sealed class PopupScaleTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-popups-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    public void Both_modes_open_their_popups_at_one_scale(int width, int height)
    {
        var scales = new Dictionary<string, float>();
        foreach (var mode in ModeRegistry.All)
        {
            // Each mode gets its own folder, so settings or saves from one cannot affect the
            // other.
            var data = new DataFolder(Path.Combine(_dir, mode.Id));
            data.Create();
            var log = new RunLog(null, TextWriter.Null);
            var store = new SettingsStore(data.SettingsFile, log.Warning);
            var context = new DesktopContext(new LaunchOptions { Mode = mode, Headless = true, Seed = 3 }, data, store, store.Load(), log);
            var session = GameSession.Start(mode, context, effects: false, width, height, out var reason)!;
            Assert.Null(reason);
            // The popup system is looked up only after these steps, which give the mode time to
            // build its scene.
            for (var frame = 0; frame < 180; frame++)
            {
                session.Tick(HeadlessRunner.Step);
            }
            var popups = session.Engine.FindFirst<UISystem>()!;
            scales[mode.Id] = popups.StaticPopupsRoot!.GetComponent<UIRect>()!.CanvasScaleFactor;
        }
        // Makes sure both modes really ran before their scales are compared; the comparison itself
        // is to 4 decimal places.
        Assert.Equal(2, scales.Count);
        Assert.Equal(scales["army"], scales["builder"], 4);
    }
}
