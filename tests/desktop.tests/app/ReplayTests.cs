/*
 * Records battles played by the bot, plays the replays back and compares result lines and final
 * states. Record runs a session until enough battles are reported and takes the newest replay from
 * its recorder. Watch drives a ReplayViewer over that replay and returns the playback, whose
 * Mismatch the tests expect to be null. Other tests look at what a replay contains, at the
 * player's files after watching, at the popup at the end and at the headless check, which gets
 * good and spoilt replay files.
 */
using Warcamp.Desktop.App;
using Warcamp.Desktop.Cli;
using Warcamp.Desktop.Replay;
using Warcamp.Game.Modes;
using Warcamp.Game.Replays;
using Warcamp.Game.Reports;
using Warcamp.Platform.Storage;

namespace Warcamp.Desktop.Tests.App;

public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The default seed of 5 matters to the "damaged" case below, which looks for that number in
    /// the written replay.
    /// </summary>
    private DesktopContext Context(string folder, int seed = 5, bool hints = false)
    {
        var data = new DataFolder(Path.Combine(_dir, folder));
        data.Create();
        var log = new RunLog(null, TextWriter.Null);
        var store = new SettingsStore(data.SettingsFile, log.Warning);
        return new DesktopContext(new LaunchOptions { Headless = true, Autoplay = true, Seed = seed, Hints = hints }, data, store, store.Load(), log);
    }

    /// <summary>
    /// A bot plays <paramref name="battles"/> battles as the window would run them: the battle speed applies while a
    /// battle is on. Returns the newest battle's replay and the lines the run printed.
    /// </summary>
    private static (ReplayFile Replay, List<string> Lines) Record(DesktopContext app, string modeId, int speed, int battles = 1)
    {
        var mode = ModeRegistry.Get(modeId);
        var session = GameSession.Start(mode, app, effects: false, 540, 960, out _)!;
        var lines = new List<string>();
        // Subscribed before the first tick, so that no battle is missed.
        session.Results!.OnMatchFinished += r => lines.Add(r.ToLine());
        // Allows 54,000 ticks for each battle, so a battle that never ends cannot hang the test.
        for (var frame = 0; frame < 60 * 900 * battles && lines.Count < battles; frame++)
        {
            // Set anew before each tick, because a battle can begin or end in any of them; between
            // battles time runs at normal speed.
            session.Engine.Time.TimeScale = session.IsMatchRunning ? speed : 1f;
            session.Tick(HeadlessRunner.Step);
        }
        var replay = session.Recorder!.Last!;
        session.End();
        // A run stopped by the tick limit fails here instead of handing back a replay of too few
        // battles.
        Assert.Equal(battles, lines.Count);
        return (replay, lines);
    }

    /// <summary>Watches the replay as the window does at <paramref name="speed"/>, in frames of a sixtieth of a second.</summary>
    private static ReplayPlayback Watch(DesktopContext app, ReplayFile replay, int speed)
    {
        var session = GameSession.StartReplay(replay, app, out var reason)!;
        Assert.Null(reason);
        var viewer = new ReplayViewer(session, fromGame: true);
        // The speed can only be stepped through, not set, so the wanted one has to be in the
        // viewer's cycle or this loop does not end. The tests ask for 1, 2 and 4.
        while (viewer.Speed != speed)
        {
            viewer.CycleSpeed();
        }
        // The limit is 54,000 frames. Reaching it raises no error here; callers find out through
        // Mismatch and the final state.
        for (var frame = 0; frame < 60 * 900 && !viewer.IsFinished; frame++)
        {
            viewer.Advance(1f / 60f, paused: false);
        }
        session.End();
        return session.Playback!;
    }

    /// <summary>
    /// The number is the speed the battle is played at. The test watches each recording at 1, 2 and
    /// 4 as well, so the six rows give 18 comparisons.
    /// </summary>
    public static TheoryData<string, int> ModesAndSpeeds => new()
    {
        { "army", 1 }, { "army", 2 }, { "army", 4 },
        { "builder", 1 }, { "builder", 2 }, { "builder", 4 },
    };

    [Theory]
    [MemberData(nameof(ModesAndSpeeds))]
    public void A_recorded_battle_replays_to_the_same_result_and_the_same_places_at_every_speed(string mode, int playedAt)
    {
        var app = Context(mode + playedAt);
        var (replay, lines) = Record(app, mode, playedAt);

        Assert.Equal(lines[0], replay.Result);
        foreach (var watchedAt in new[] { 1, 2, 4 })
        {
            var played = Watch(app, replay, watchedAt);
            Assert.Null(played.Mismatch());
            Assert.Equal(replay.Result, played.Result!.ToLine());
            // The result line holds only totals, so the final state is compared too; two runs
            // could end with equal totals and still differ in it.
            Assert.Equal(replay.FinalState, played.FinalState);
        }
    }

    [Fact]
    public void A_builder_match_whose_hints_slow_it_and_let_it_go_again_replays_exactly()
    {
        var app = Context("paced", hints: true);
        var session = GameSession.Start(ModeRegistry.Get("builder"), app, effects: false, 540, 960, out _)!;
        var lines = new List<string>();
        session.Results!.OnMatchFinished += r => lines.Add(r.ToLine());
        var scales = new HashSet<float>();
        for (var frame = 0; frame < 60 * 900 && lines.Count < 1; frame++)
        {
            // As the window sets it: the hints' pace on top of the battle speed.
            var pace = session.Mode!.TimeScale(session.Engine);
            // The two factors multiply: in a match at double speed, a hint's pace of 0.25 gives a
            // time scale of 0.5.
            session.Engine.Time.TimeScale = (session.IsMatchRunning ? 2f : 1f) * pace;
            // Paces are collected only while a hint is shown, so a 1 in the set comes from an open
            // hint and not from ordinary play.
            if (session.Engine.FindFirst<Warcamp.Game.Hints.HintDirector>()?.Shown != null)
            {
                scales.Add(pace);
            }
            session.Tick(HeadlessRunner.Step);
        }
        var replay = session.Recorder!.Last!;
        session.End();

        // A hint was read slowed and then followed at full speed while still open.
        Assert.Contains(0.25f, scales);
        Assert.Contains(1f, scales);
        Assert.Equal(lines[0], replay.Result);
        // Watched at speed 1 although it was played at 2 times the hints' pace, so the replay
        // cannot lean on the speed of the recording.
        var played = Watch(app, replay, 1);
        Assert.Null(played.Mismatch());
        Assert.Equal(replay.FinalState, played.FinalState);
    }

    [Fact]
    public void A_later_battle_of_a_run_replays_too_from_the_records_the_run_started_with()
    {
        var app = Context("third");
        var (replay, lines) = Record(app, "army", 2, battles: 3);

        Assert.Equal(3, replay.Battle);
        Assert.Equal(lines[2], replay.Result);
        // Steps are counted from the start of the run, not of the battle, so the third battle
        // starts after step 0.
        Assert.True(replay.StartStep > 0 && replay.StartStep < replay.EndStep);
        Assert.Null(Watch(app, replay, 4).Mismatch());
    }

    [Fact]
    public void The_recording_keeps_the_mode_the_seed_the_starting_records_and_a_small_step_log_in_the_replays_folder()
    {
        var app = Context("kept", seed: 31);
        // Written before the session starts, so that these are the records the run begins with.
        File.WriteAllText(Path.Combine(app.Data.Root, "prefs.json"), "{ \"PlayerCoins\": 400 }");
        // The context has already loaded its settings, so this file changes nothing in the run. It
        // is there to show that a replay leaves it out.
        File.WriteAllText(app.Data.SettingsFile, "{}");
        var (replay, _) = Record(app, "army", 1, battles: 2);

        Assert.Equal(("army", 31, 2, ReplayFormat.GameVersion), (replay.Mode, replay.Seed, replay.Battle, replay.GameVersion));
        // This is the replay of the second battle, yet it must hold the text from before the first
        // one, whatever the first battle did to the coins.
        Assert.Equal("{ \"PlayerCoins\": 400 }", replay.Files["prefs.json"]);
        Assert.DoesNotContain("settings.json", replay.Files.Keys);
        // The folder was new, so there were no army saves when the run started; those the first
        // battle made must not get in.
        Assert.DoesNotContain(replay.Files.Keys, k => k.StartsWith("save/army/", StringComparison.Ordinal));
        var stored = new ReplayStore(app.Data.Root).Files();
        // One file for each battle, with a number in front that is padded with zeros, so sorting
        // by name keeps the order of recording.
        Assert.Equal(["000001-army-battle1.replay", "000002-army-battle2.replay"], stored.Select(Path.GetFileName));
        Assert.InRange(new FileInfo(stored[1]).Length, 200, 8 * 1024);
        Assert.Contains("coins=", replay.Result);
    }

    [Fact]
    public void Watching_a_replay_leaves_the_players_saves_and_coins_as_they_were()
    {
        var app = Context("untouched");
        var (replay, _) = Record(app, "army", 1);
        // Taken after the recording, which does change the saves, so that only the watching lies
        // between the two snapshots.
        var before = Snapshot(app.Data.Root);

        Assert.Null(Watch(app, replay, 4).Mismatch());

        Assert.Equal(before, Snapshot(app.Data.Root));
    }

    [Theory]
    [InlineData("army")]
    [InlineData("builder")]
    public void At_a_replays_end_the_replayed_popup_shows_without_its_own_buttons_under_the_end_panel(string mode)
    {
        var app = Context("end-" + mode);
        var (replay, _) = Record(app, mode, 1);
        var session = GameSession.StartReplay(replay, app, out _)!;
        var viewer = new ReplayViewer(session, fromGame: true);

        for (var frame = 0; frame < 60 * 900 && !viewer.IsFinished; frame++)
        {
            viewer.Advance(1f / 60f, paused: false);
        }
        // Another 900 frames, 15 seconds at normal speed, go by after the end to give the popup
        // time to appear.
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            viewer.Advance(1f / 60f, paused: false);
        }

        // Searched for before the session ends, while its scene is still there.
        var actions = session.Engine.FindFirst<ResultActions>();
        session.End();
        Assert.True(viewer.IsFinished);
        Assert.NotNull(actions);
        Assert.False(actions.ButtonsShown);
    }

    /// <summary>
    /// Keys are paths relative to the root and values are the file texts, so an added, removed or
    /// changed file makes two snapshots differ. Files in a logs folder are left out, since a new
    /// log line is no change to the saves.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}logs{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllText);

    /// <summary>
    /// The first value picks how the test below spoils the file, and "other ending" takes the last
    /// arm of its switch. The second is a part of the message expected for it.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "damaged", "it is damaged (its contents do not match its checksum)" },
        { "other version", "it was recorded by Warcamp 0.0.1-old" },
        { "other mode", "the replay is of the mode 'chess', which this game cannot play" },
        { "other ending", "does not match its recording: it played out as" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_headless_check_refuses_a_bad_replay_with_its_message_and_exit_code_1(string kind, string message)
    {
        var app = Context("refused-" + kind.Replace(' ', '-'));
        var (replay, _) = Record(app, "army", 1);
        var file = Path.Combine(_dir, kind + ".replay");
        // The damaged file is edited after the codec has written it, so its checksum no longer
        // fits. The others are changed first and then written, so their checksum holds and the
        // check gets as far as the version, the mode or the result. In the last one "kills=12"
        // would become "kills=912".
        File.WriteAllText(file, kind switch
        {
            "damaged" => ReplayCodec.Write(replay, replay.GameVersion).Replace("\"seed\": 5", "\"seed\": 6"),
            "other version" => ReplayCodec.Write(replay, "0.0.1-old"),
            "other mode" => ReplayCodec.Write(With(replay, mode: "chess"), replay.GameVersion),
            _ => ReplayCodec.Write(With(replay, result: replay.Result.Replace("kills=", "kills=9")), replay.GameVersion),
        });
        var (output, errors) = (new StringWriter(), new StringWriter());

        var code = ReplayCheck.Run(app, file, output, errors);

        Assert.Equal(Program.ExitFailure, code);
        Assert.Contains(message, errors.ToString());
        Assert.StartsWith("warcamp: ", errors.ToString());
    }

    [Fact]
    public void The_headless_check_of_a_good_replay_prints_the_original_result_line()
    {
        var app = Context("good");
        var (replay, lines) = Record(app, "builder", 1);
        var (output, errors) = (new StringWriter(), new StringWriter());

        // The last of the stored files is the newest; here it is the only one.
        var code = ReplayCheck.Run(app, new ReplayStore(app.Data.Root).Files()[^1], output, errors);

        Assert.Equal((Program.ExitOk, ""), (code, errors.ToString()));
        Assert.Equal(lines[0] + Environment.NewLine, output.ToString());
    }

    /// <summary>
    /// Copies a replay with another mode or result; null keeps the recorded value. The members are
    /// listed by hand, so one added to ReplayFile has to be added here too, or the copy loses it.
    /// </summary>
    private static ReplayFile With(ReplayFile r, string? mode = null, string? result = null) => new()
    {
        Mode = mode ?? r.Mode, GameVersion = r.GameVersion, Seed = r.Seed, Battle = r.Battle, StartStep = r.StartStep, EndStep = r.EndStep,
        Hints = r.Hints, Effects = r.Effects, Result = result ?? r.Result, FinalState = r.FinalState, Files = r.Files, Steps = r.Steps,
    };
}
