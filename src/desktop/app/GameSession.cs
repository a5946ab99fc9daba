using Warcamp.Game.Hints;
using Warcamp.Game.Modes;
using Warcamp.Game.Replays;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.App;

/// <summary>One engine running one thing: the launcher's backdrop or a game mode.</summary>
public sealed class GameSession
{
    private GameSession(Engine engine, GameMode? mode, IResultWatcher? results)
    {
        Engine = engine;
        Mode = mode;
        Results = results;
    }

    public Engine Engine { get; }

    /// <summary>The mode played; none for the launcher.</summary>
    public GameMode? Mode { get; }

    /// <summary>The mode's results; none for the launcher.</summary>
    public IResultWatcher? Results { get; }

    /// <summary>The bot playing the mode, when the run asked for one.</summary>
    public IAutoplayBot? Bot { get; private set; }

    /// <summary>Records the run so each battle can be watched again; none for the launcher and for replays.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>The replay this session plays, if it plays one.</summary>
    public ReplayPlayback? Playback { get; private set; }

    public bool IsReplay => Playback != null;

    private ReplaySandbox? _sandbox;

    /// <summary>True from the start of a battle or match until its decision (the battle speed applies only then).</summary>
    public bool IsMatchRunning => Results?.IsMatchRunning ?? false;

    public bool IsLauncher => Mode == null;

    public static GameSession Launcher(int seed, int width, int height, SidePaletteKind palette, ModeList modes)
    {
        var engine = NewEngine(seed, null, width, height, effects: true);
        SidePalette.Of(engine).Select(palette);
        engine.Scenes.Register(CampScene.Name, scene => CampScene.Build(scene, modes));
        engine.Scenes.Load(CampScene.Name);
        return new GameSession(engine, null, null);
    }

    /// <summary>Starts a mode (with its sound cues, and its bot when the run asks for autoplay); null with a reason when this build cannot play it.</summary>
    public static GameSession? Start(GameMode mode, DesktopContext app, bool effects, int width, int height, out string? reason)
    {
        if (!mode.IsBuilt)
        {
            reason = mode.NotBuiltMessage;
            return null;
        }
        var seed = app.Seed;
        var engine = NewEngine(seed, app, width, height, effects);
        SidePalette.Of(engine).Select(app.Settings.PaletteKind);
        app.Settings.KeyBindings.ApplyTo(engine.GetSystem<InputState>());
        // Hints are for a player at the window; a bot or a screenshot run sees them only when asked.
        var hints = app.Options.Hints || (!app.Options.Autoplay && app.Options.ScreenshotFile == null);
        HintSwitch.Of(engine).Enabled = hints;
        var recorder = new ReplayRecorder(engine, mode, seed, hints, effects, new ReplayStore(app.Data.Root));
        mode.Install(engine);
        mode.AttachSoundCues(engine);
        engine.Scenes.Load(mode.SceneName);
        var session = new GameSession(engine, mode, mode.WatchResults(engine)) { Recorder = recorder };
        recorder.Watch(session.Results!);
        if (app.Options.Autoplay)
        {
            session.Bot = mode.CreateAutoplay(engine, seed, app.Options.Bot);
            session.Bot.Start();
        }
        reason = null;
        return session;
    }

    /// <summary>
    /// A session that plays a replay: its mode and seed, the records it started from in a folder of its own (never
    /// the player's), and the recorded steps; null with a reason when this build has no such mode.
    /// </summary>
    public static GameSession? StartReplay(ReplayFile replay, DesktopContext app, out string? reason)
    {
        if (app.Modes.Find(replay.Mode) is not { IsBuilt: true } mode)
        {
            reason = $"the replay is of the mode '{replay.Mode}', which this game cannot play";
            return null;
        }
        var sandbox = new ReplaySandbox(replay);
        var first = new StepLogReader(replay.Steps).Next();
        var engine = new Engine(replay.Seed);
        engine.Screen.Resize(first.ScreenWidth, first.ScreenHeight);
        RenderSettings.Of(engine).SimulateEffects = replay.Effects;
        engine.DataDirectory = sandbox.Root;
        app.Log.Attach(engine.Log);
        SidePalette.Of(engine).Select(app.Settings.PaletteKind);
        HintSwitch.Of(engine).Enabled = replay.Hints;
        var playback = new ReplayPlayback(engine, replay);
        mode.Install(engine);
        mode.AttachSoundCues(engine);
        engine.Scenes.Load(mode.SceneName);
        var session = new GameSession(engine, mode, mode.WatchResults(engine)) { Playback = playback, _sandbox = sandbox };
        playback.Watch(session.Results!);
        reason = null;
        return session;
    }

    /// <summary>Runs the replay's next recorded step.</summary>
    public void StepReplay()
    {
        var dt = Playback!.BeginStep();
        Tick(dt);
    }

    /// <summary>Tells the game the window gained or lost focus (recorded, so a replay tells it too).</summary>
    public void SetFocus(bool focused)
    {
        Engine.RaiseApplicationFocus(focused);
        if (Recorder != null)
        {
            Recorder.Focused = focused;
        }
    }

    /// <summary>Tells the game the window was minimised or restored.</summary>
    public void SetMinimised(bool minimised)
    {
        Engine.RaiseApplicationPause(minimised);
        if (Recorder != null)
        {
            Recorder.Minimised = minimised;
        }
    }

    /// <summary>Quits the run: the quit event, then every object (kept ones too) is destroyed so nothing outlives it.</summary>
    public void End()
    {
        Engine.MakeCurrent();
        Engine.RaiseApplicationQuit();
        DestroyAll(Engine.Scenes.ActiveScene);
        DestroyAll(Engine.Scenes.KeptScene);
        _sandbox?.Dispose();
    }

    private static void DestroyAll(Scene scene)
    {
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            if (i < scene.Roots.Count)
            {
                EngineObject.DestroyImmediate(scene.Roots[i]);
            }
        }
    }

    public void Tick(float dt)
    {
        Engine.Tick(dt);
        Results?.AfterTick();
    }

    private static Engine NewEngine(int seed, DesktopContext? app, int width, int height, bool effects)
    {
        var engine = new Engine(seed);
        engine.Screen.Resize(width, height);
        RenderSettings.Of(engine).SimulateEffects = effects;
        if (app != null)
        {
            engine.DataDirectory = app.Data.Root;
            app.Log.Attach(engine.Log);
        }
        return engine;
    }
}
