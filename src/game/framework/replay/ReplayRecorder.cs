using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Replays;

/// <summary>
/// Records a run from its first step: the records it started from, then every step's host frame. At each result
/// it stores the battle as a replay (the run up to that result, and where the battle began in it).
/// </summary>
public sealed class ReplayRecorder
{
    private readonly Engine _engine;
    private readonly GameMode _mode;
    private readonly int _seed;
    private readonly bool _hints;
    private readonly bool _effects;
    private readonly ReplayStore? _store;
    private readonly IReadOnlyDictionary<string, string> _files;
    private readonly StepLogWriter _log = new();
    private IResultWatcher? _watcher;
    private bool _wasRunning;
    private long _battleStart;

    /// <summary>Call before the mode is installed, so the records are those the run starts from.</summary>
    public ReplayRecorder(Engine engine, GameMode mode, int seed, bool hints, bool effects, ReplayStore? store)
    {
        _engine = engine;
        _mode = mode;
        _seed = seed;
        _hints = hints;
        _effects = effects;
        _store = store;
        _files = DataSnapshot.Capture(engine.DataDirectory);
        engine.GetSystem<InputState>().OnFrameApplied += Capture;
    }

    /// <summary>Raised with each battle's replay (and its path when stored).</summary>
    public event Action<ReplayFile, string?> OnRecorded = delegate { };

    /// <summary>The host's focus and minimised state, as the engine was last told.</summary>
    public bool Focused { get; set; } = true;

    public bool Minimised { get; set; }

    /// <summary>
    /// While set (a screen of the host's own is over the game, such as its settings), the steps are recorded with the
    /// hands off the game: what the player does there is for that screen, and a replay does not open it.
    /// </summary>
    public bool HandsOff { get; set; }

    public long Steps => _log.Steps;

    /// <summary>The newest battle's replay and its path, if any.</summary>
    public ReplayFile? Last { get; private set; }

    public string? LastPath { get; private set; }

    /// <summary>Starts listening to the results; call once the mode's scene is loaded.</summary>
    public void Watch(IResultWatcher watcher)
    {
        _watcher = watcher;
        watcher.OnMatchFinished += Finished;
    }

    private void Capture(InputFrame input)
    {
        if (HandsOff)
        {
            input = new InputFrame(input.PointerPosition, false, 0, 0, 0);
        }
        var time = _engine.Time;
        _log.Append(new HostFrame(time.UnscaledDeltaTime, time.TimeScale, _engine.Screen.Width, _engine.Screen.Height,
            _engine.GetSystem<UISettings>().Scale, Focused, Minimised, input));
        var running = _watcher?.IsMatchRunning ?? false;
        if (running && !_wasRunning)
        {
            _battleStart = _log.Steps - 1;
        }
        _wasRunning = running;
    }

    private void Finished(MatchReport report)
    {
        var replay = new ReplayFile
        {
            Mode = _mode.Id,
            GameVersion = ReplayFormat.GameVersion,
            Seed = _seed,
            Battle = report.Battle,
            StartStep = _battleStart,
            EndStep = _log.Steps,
            Hints = _hints,
            Effects = _effects,
            Result = report.ToLine(),
            FinalState = SceneDigest.Of(_engine),
            Files = _files,
            Steps = _log.ToArray(),
        };
        string? path = null;
        if (_store != null)
        {
            try
            {
                path = _store.Save(replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _engine.Log.Warning($"The replay of battle {report.Battle} could not be stored: {e.Message}");
            }
        }
        Last = replay;
        LastPath = path;
        OnRecorded(replay, path);
    }
}
