/*
 * Runs a headless game for ten steps with a ReplayRecorder attached and checks what the finished
 * replay holds. Record does the shared work: it feeds input and time scale before each step, ends
 * the match through the fake Watcher, then decodes the step log into one frame per step. One test
 * looks at the replay's header and its stored file, the other at the decoded frames. The replays
 * and the data directory share one temporary folder, made for each test and deleted by Dispose.
 */
using System.Numerics;
using Warcamp.Game.Modes;
using Warcamp.Game.Replays;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;

namespace Warcamp.Game.Tests.Framework.Replay;

public sealed class ReplayRecorderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("warcamp-recorder-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private sealed class Watcher : IResultWatcher
    {
        public event Action<MatchReport> OnMatchFinished = delegate { };

        public bool IsMatchRunning { get; set; }

        public void AfterTick()
        {
        }

        public void Finish(MatchReport report)
        {
            // Cleared before the event goes out, so its handlers find the match already over.
            IsMatchRunning = false;
            OnMatchFinished(report);
        }
    }

    /// <summary>
    /// Ten steps: the pointer held throughout and W from step 2, the battle on from step 4, double speed from step 6,
    /// a host screen over the game in steps 7 and 8, the result after step 10.
    /// </summary>
    private (ReplayFile Replay, List<HostFrame> Steps) Record()
    {
        // Must exist before the run is recorded, as a test expects this text back from the
        // replay's Files.
        File.WriteAllText(Path.Combine(_root, "prefs.json"), "{ \"PlayerCoins\": 70 }");
        var host = new HeadlessHost(seed: 3);
        host.Engine.DataDirectory = _root;
        var recorder = new ReplayRecorder(host.Engine, TestModes.Army, seed: 3, hints: true, effects: false, new ReplayStore(_root));
        var watcher = new Watcher();
        recorder.Watch(watcher);
        var input = host.Engine.GetSystem<InputState>();
        for (var step = 1; step <= 10; step++)
        {
            input.FeedPointer(new Vector2(10f * step, 20f), true);
            input.FeedKey(Key.W, step >= 2);
            watcher.IsMatchRunning = step >= 4;
            host.Engine.Time.TimeScale = step >= 6 ? 2f : 1f;
            recorder.HandsOff = step is 7 or 8;
            host.Step();
        }
        watcher.Finish(new MatchReport(1, 0, true, 4, 70));
        var replay = recorder.Last!;
        var reader = new StepLogReader(replay.Steps);
        // Takes exactly as many frames as steps were run; the reader repeats its last frame past
        // the end, so a short log would show only in wrong values.
        return (replay, Enumerable.Range(0, 10).Select(_ => reader.Next()).ToList());
    }

    [Fact]
    public void The_replay_names_the_run_and_where_its_battle_lies_in_it_and_is_stored()
    {
        var (replay, _) = Record();

        Assert.Equal(("army", 3, 1, true, false), (replay.Mode, replay.Seed, replay.Battle, replay.Hints, replay.Effects));
        // The match begins just before step 4, with three steps done, and ends after step 10.
        Assert.Equal((3L, 10L), (replay.StartStep, replay.EndStep));
        Assert.Equal(new MatchReport(1, 0, true, 4, 70).ToLine(), replay.Result);
        Assert.Equal("{ \"PlayerCoins\": 70 }", replay.Files["prefs.json"]);
        Assert.Single(new ReplayStore(_root).Files());
    }

    [Fact]
    public void Every_step_keeps_its_input_and_time_scale_and_a_host_screen_keeps_the_hands_off_the_game()
    {
        var (_, steps) = Record();

        Assert.Equal([1f, 1f, 1f, 1f, 1f, 2f, 2f, 2f, 2f, 2f], steps.Select(s => s.TimeScale));
        // The pointer and W are fed as held in steps 7 and 8 too; HandsOff makes them read as
        // released, while the time scale stays 2.
        Assert.Equal([true, true, true, true, true, true, false, false, true, true], steps.Select(s => s.Input.PointerHeld));
        Assert.Equal([false, true, true, true, true, true, false, false, true, true], steps.Select(s => s.Input.IsKeyHeld(Key.W)));
        Assert.Equal(new Vector2(100f, 20f), steps[^1].Input.PointerPosition);
        Assert.All(steps, s => Assert.Equal(HeadlessHost.DefaultFrameStep, s.StepSeconds));
    }
}
