/*
 * Runs the army mode without a window, once as a separate game process and otherwise as sessions
 * ticked inside the test. The in-process tests build a DesktopContext over a temporary data
 * folder, start a GameSession from it and advance it by HeadlessRunner.Step for each frame. They
 * compare the session's match reports with the bot's own, look for leftovers after a session has
 * ended, and check that the effects switch reaches the engine.
 */
using System.Text.RegularExpressions;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;
using Warcamp.Desktop.Tests.Window;
using Warcamp.Game.Modes;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Tests.App;

public sealed partial class HeadlessArmyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own folder
    /// and finds no saves from another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-headless-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Anchored at both ends, so extra text on a line fails the match. The seconds need exactly one
    /// decimal: "secs=2.0" matches, "secs=2" does not.
    /// </summary>
    [GeneratedRegex(@"^battle=(\d+) level=(\d+) result=(win|lose) kills=(\d+) coins=(\d+) secs=(\d+\.\d)$")]
    private static partial Regex ResultLine();

    [Fact]
    public void A_headless_autoplay_prints_one_line_per_battle_then_a_summary()
    {
        var (code, stdout, stderr) = GameProcess.Run(
            ["--headless", "--autoplay", "--mode", "army", "--levels", "3", "--seed", "11", "--data-dir", _dir],
            underXvfb: false, TimeSpan.FromMinutes(2));

        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Three battles and one summary make four lines, so a stray line on standard output fails
        // the test too.
        Assert.Equal(4, lines.Length);
        for (var k = 0; k < 3; k++)
        {
            var m = ResultLine().Match(lines[k]);
            Assert.True(m.Success, lines[k]);
            // Battles are numbered from 1 while k counts from 0.
            Assert.Equal((k + 1).ToString(), m.Groups[1].Value);
        }
        Assert.StartsWith("summary battles=3 ", lines[3]);
        Assert.True(File.Exists(Path.Combine(_dir, "save", "army", "GameDataInfo.json")), "progress is saved in the army folder of the data folder");
    }

    [Fact]
    public void The_desktop_reports_each_battle_as_the_bot_saw_it()
    {
        // Autoplay is off because the test creates the bot itself and needs to listen to its
        // reports as well as the session's.
        var context = NewContext(new LaunchOptions { Mode = Army, Headless = true, Autoplay = false, Seed = 4 });
        var session = GameSession.Start(Army, context, effects: false, 1080, 1920, out var reason)!;
        Assert.Null(reason);
        var bot = Army.CreateAutoplay(session.Engine, 4);
        bot.Start();
        var seen = new List<MatchReport>();
        var botSaw = new List<MatchReport>();
        session.Results!.OnMatchFinished += seen.Add;
        bot.OnMatchFinished += botSaw.Add;

        // The limit of 36,000 ticks ends a run in which battles never finish; the count below then
        // fails instead of the test hanging.
        for (var frame = 0; frame < 60 * 600 && seen.Count < 3; frame++)
        {
            session.Tick(HeadlessRunner.Step);
        }

        Assert.Equal(3, seen.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(botSaw[i], seen[i]);
        }
        Assert.Equal(0, seen[0].Level);
    }

    [Fact]
    public void Ending_a_session_leaves_nothing_behind_and_a_new_one_starts_clean()
    {
        var context = NewContext(new LaunchOptions { Mode = Army });
        var first = GameSession.Start(Army, context, effects: true, 540, 960, out _)!;
        for (var i = 0; i < 120; i++)
        {
            first.Tick(HeadlessRunner.Step);
        }

        first.End();
        // The second session gets the same context, and so the same data folder and settings as
        // the first.
        var second = GameSession.Start(Army, context, effects: true, 540, 960, out _)!;
        for (var i = 0; i < 120; i++)
        {
            second.Tick(HeadlessRunner.Step);
        }

        // Looked at only after the second session has run 120 ticks, so an object it placed in the
        // first engine's scenes would show up as well.
        Assert.Empty(first.Engine.Scenes.ActiveScene.Roots);
        Assert.Empty(first.Engine.Scenes.KeptScene.Roots);
        Assert.NotNull(second.Engine.FindObject("PlayerData"));
        Assert.Equal(0, second.Engine.Log.Count(Warcamp.Platform.Core.LogLevel.Error));
        Assert.Equal(0, first.Engine.Log.Count(Warcamp.Platform.Core.LogLevel.Error));
    }

    // That the effects change nothing in a battle is the army's own test; the session's part is to turn them on or off.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_session_simulates_the_hit_effects_only_when_asked(bool effects)
    {
        var context = NewContext(new LaunchOptions { Mode = Army, Headless = true, Seed = 21 });
        var session = GameSession.Start(Army, context, effects, 540, 960, out _)!;
        for (var i = 0; i < 10; i++)
        {
            session.Tick(HeadlessRunner.Step);
        }

        Assert.Equal(effects, RenderSettings.Of(session.Engine).SimulateEffects);
        session.End();
    }

    /// <summary>
    /// Fetched by its id, so that this assembly names no type of a mode; HostsNameNoModeTests
    /// checks that.
    /// </summary>
    private static GameMode Army => ModeRegistry.Get("army");

    /// <summary>
    /// Contexts made with the same folder name in one test work on the same data. The log has no
    /// file and its console is the null writer, so warnings about the settings are dropped.
    /// </summary>
    private DesktopContext NewContext(LaunchOptions options, string folder = "data")
    {
        var data = new DataFolder(Path.Combine(_dir, folder));
        data.Create();
        var log = new RunLog(null, TextWriter.Null);
        var store = new SettingsStore(data.SettingsFile, log.Warning);
        return new DesktopContext(options, data, store, store.Load(), log);
    }
}
