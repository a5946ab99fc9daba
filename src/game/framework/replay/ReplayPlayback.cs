using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Replays;

/// <summary>
/// Plays a replay into an engine step by step: before each step it hands the engine the recorded time scale, screen,
/// interface size and focus, and the input phase takes the recorded input. It checks the battle's result when it
/// comes against the one the file holds.
/// </summary>
public sealed class ReplayPlayback : IInputPlayback
{
    private readonly Engine _engine;
    private readonly StepLogReader _reader;
    private HostFrame _frame = StepLogFormat.Initial;
    private int _results;

    /// <summary>Call before the first step; the engine's input is taken from the file from now on.</summary>
    public ReplayPlayback(Engine engine, ReplayFile replay)
    {
        _engine = engine;
        Replay = replay;
        _reader = new StepLogReader(replay.Steps);
        engine.GetSystem<InputState>().Playback = this;
    }

    public ReplayFile Replay { get; }

    public long StepsPlayed => _reader.StepsRead;

    /// <summary>True once the steps up to the battle's result have run.</summary>
    public bool IsFinished => StepsPlayed >= Replay.EndStep;

    /// <summary>True while the steps before the battle run (a window skips them unseen).</summary>
    public bool IsBeforeBattle => StepsPlayed < Replay.StartStep;

    /// <summary>The battle's result as played again, once it has come.</summary>
    public MatchReport? Result { get; private set; }

    /// <summary>The digest of the scene when the result came.</summary>
    public string? FinalState { get; private set; }

    /// <summary>Game seconds the next step will advance (0 for a step the run spent paused).</summary>
    public float NextStepGameSeconds { get; private set; }

    /// <summary>Listens for the replayed results; the one with the file's battle number is the result to check.</summary>
    public void Watch(IResultWatcher watcher) => watcher.OnMatchFinished += Finished;

    /// <summary>Sets the engine up for the next recorded step and returns its length; run the engine's step after it.</summary>
    public float BeginStep()
    {
        var previous = _frame;
        _frame = _reader.Next();
        var time = _engine.Time;
        time.TimeScale = _frame.TimeScale;
        if (_frame.ScreenWidth != _engine.Screen.Width || _frame.ScreenHeight != _engine.Screen.Height)
        {
            _engine.Screen.Resize(_frame.ScreenWidth, _frame.ScreenHeight);
        }
        _engine.GetSystem<UISettings>().Scale = _frame.UiScale;
        if (_frame.Focused != previous.Focused)
        {
            _engine.RaiseApplicationFocus(_frame.Focused);
        }
        if (_frame.Minimised != previous.Minimised)
        {
            _engine.RaiseApplicationPause(_frame.Minimised);
        }
        return _frame.StepSeconds;
    }

    public InputFrame NextFrame() => _frame.Input;

    /// <summary>How the replayed battle compares with the file: none when it matched, else what differed.</summary>
    public string? Mismatch()
    {
        if (Result == null)
        {
            return $"the replay ended after {StepsPlayed} steps without the result of battle {Replay.Battle}";
        }
        if (Result.ToLine() != Replay.Result)
        {
            return $"it played out as \"{Result.ToLine()}\", where the recording says \"{Replay.Result}\"";
        }
        return FinalState != Replay.FinalState ? "the result matched but the units did not end in the same places" : null;
    }

    private void Finished(MatchReport report)
    {
        if (++_results == Replay.Battle && Result == null)
        {
            Result = report;
            FinalState = SceneDigest.Of(_engine);
        }
    }
}
