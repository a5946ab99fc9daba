/*
 * Defines a tiny mode inside the test and hands it to the command line parser, the launcher and
 * the headless runner through an explicit mode list. DrillMode registers a scene holding a Drill,
 * which raises OnWon about every two seconds. DrillWatcher finds that Drill after a tick and turns
 * each win into a MatchReport, which the runner prints as a battle line. IdleBot only fills the
 * place of the bot.
 */
using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;
using Warcamp.Game.Modes;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;
using Warcamp.Platform.UI;

namespace Warcamp.Desktop.Tests.App;

/// <summary>
/// Adding a mode is a project and one registry line: a mode that exists only here, added with one line, is
/// offered by the launcher and the command line, starts, and reports its results through the headless runner.
/// </summary>
public sealed class PluggedModeTests : IDisposable
{
    /// <summary>
    /// With gives a list that has the drill at its end and leaves the registry's own list without
    /// it, which the refused parse below relies on.
    /// </summary>
    private static readonly ModeList s_modes = ModeRegistry.All.With(new DrillMode());

    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-plugged-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_command_line_offers_it_beside_the_games_own_modes()
    {
        Assert.Contains("--mode army|builder|drill  start a mode directly", CommandLineParser.UsageFor(s_modes), StringComparison.Ordinal);
        var parsed = CommandLineParser.Parse(["--mode", "drill"], s_modes);
        Assert.IsType<DrillMode>(parsed.Options!.Mode);
        // Without a list the parser knows only the registered modes, so the same arguments are
        // refused.
        var refused = CommandLineParser.Parse(["--mode", "drill"]);
        Assert.Equal("--mode must be army or builder, not 'drill'", refused.Error);
    }

    [Fact]
    public void The_launcher_shows_its_units_beside_those_of_the_other_modes()
    {
        var launcher = GameSession.Launcher(1, 540, 960, SidePaletteKind.Standard, s_modes);
        // The strip object itself is left out by its name, which leaves the icons below it. ToList
        // reads the sprite names now, before the launcher is ended.
        var icons = launcher.Engine.FindObject("Units Strip")!.GetComponentsInChildren<Image>()
            .Where(i => i.SceneObject.Name != "Units Strip").Select(i => i.Sprite!.Name).ToList();
        launcher.End();

        Assert.Contains(DrillMode.Icon, icons);
        // The order counts as well: icons follow the order of the modes, and one that several
        // modes share is expected once, at its first place.
        Assert.Equal(s_modes.SelectMany(m => m.LauncherIcons).Distinct(), icons);
    }

    [Fact]
    public void It_starts_and_reports_its_results_through_the_headless_runner()
    {
        var parsed = CommandLineParser.Parse(["--headless", "--autoplay", "--mode", "drill", "--levels", "2", "--seed", "1"], s_modes);
        var data = new DataFolder(Path.Combine(_dir, "data"));
        data.Create();
        var log = new RunLog(null, TextWriter.Null);
        var store = new SettingsStore(data.SettingsFile, log.Warning);
        var context = new DesktopContext(parsed.Options!, data, store, store.Load(), log) { Modes = s_modes };
        var output = new StringWriter();

        var exit = HeadlessRunner.Run(context, output);

        Assert.Equal(Program.ExitOk, exit);
        // Each drill gives 3 kills, so two give 6. Levels count from 0, so the second battle is
        // fought on level 1, which is also the last level.
        Assert.Equal(
            [
                "battle=1 level=0 result=win kills=3 coins=0 secs=2.0",
                "battle=2 level=1 result=win kills=3 coins=0 secs=2.0",
                "summary battles=2 wins=2 losses=0 kills=6 coins=0 last_level=1",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>A drill that is won every two seconds of game time, three dummies down each time.</summary>
    private sealed class DrillMode : GameMode
    {
        public const string Icon = "coin";

        public override string Id => "drill";

        public override string Title => "Drill";

        public override Color LauncherColor => new(0.5f, 0.5f, 0.5f);

        public override string SceneName => "Drill";

        public override IReadOnlyList<string> LauncherIcons => [Icon];

        /// <summary>
        /// Only the factory is registered here; the scene object and its Drill come into being when
        /// the factory is called.
        /// </summary>
        public override void InstallContent(Engine engine) =>
            engine.Scenes.Register(SceneName, _ => new SceneObject("Drill").AddComponent<Drill>());

        public override void AttachSoundCues(Engine engine)
        {
        }

        public override IResultWatcher WatchResults(Engine engine) => new DrillWatcher(engine);

        public override IAutoplayBot CreateAutoplay(Engine engine, int seed, BotProfile? profile = null) => new IdleBot();
    }

    private sealed class Drill : Behaviour
    {
        private float _started;

        /// <summary>
        /// Starts with an empty handler, so raising it needs no null check.
        /// </summary>
        public event Action<float> OnWon = delegate { };

        protected override void OnUpdate()
        {
            // Summed float steps can end just short of 2, for example at 1.99999. The tolerance of
            // 0.0001 counts that as reached; without it the win could slip to the next tick.
            if (Time.Time - _started >= 2f - 1e-4f)
            {
                // Raised before _started is moved on, because the time since the last win is what
                // gets reported; the other way round it would be 0.
                OnWon(Time.Time - _started);
                _started = Time.Time;
            }
        }
    }

    private sealed class DrillWatcher : IResultWatcher
    {
        private readonly Engine _engine;
        private Drill? _drill;
        private int _won;

        public DrillWatcher(Engine engine) => _engine = engine;

        public event Action<MatchReport> OnMatchFinished = delegate { };

        /// <summary>
        /// One drill follows the other without a pause, so a match is on at every moment.
        /// </summary>
        public bool IsMatchRunning => true;

        public void AfterTick()
        {
            // The Drill may not exist yet when the watcher is created, so it is looked for after
            // each tick until found. The check on _drill keeps the watcher from subscribing again
            // on later ticks, which would report each win several times.
            if (_drill == null && _engine.FindFirst<Drill>() is { } drill)
            {
                _drill = drill;
                // Arguments are evaluated from left to right, so the first win reports battle 1
                // and level 0 and only then raises _won to 1; the second reports battle 2 and
                // level 1.
                drill.OnWon += seconds => OnMatchFinished(new MatchReport(_won + 1, _won++, true, 3, 0, seconds));
            }
        }
    }

    /// <summary>The drill plays itself; the bot only has to be there.</summary>
    private sealed class IdleBot : IAutoplayBot
    {
        // It sees no result of its own: the watcher reports them.
        public event Action<MatchReport> OnMatchFinished
        {
            // Handlers are accepted and dropped, so subscribing to this bot does no harm and
            // brings no reports.
            add { }
            remove { }
        }

        public int MatchesFinished => 0;

        public void Start()
        {
        }

        public void Stop()
        {
        }
    }
}
