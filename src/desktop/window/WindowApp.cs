using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Audio;
using Warcamp.Desktop.Rendering;
using Warcamp.Desktop.Replay;
using Warcamp.Desktop.Settings;
using Warcamp.Desktop.Shell;
using Warcamp.Desktop.UI;
using Warcamp.Game.Content;
using Warcamp.Game.Modes;
using Warcamp.Game.Replays;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Input;
using Warcamp.Platform.Storage;
using Warcamp.Platform.Audio;
using Warcamp.Platform.UI;

namespace Warcamp.Desktop.Window;

/// <summary>
/// The windowed game: opens the window, runs the launcher or a mode, draws every frame and handles the
/// desktop's own keys (fullscreen, pause, battle speed, debug overlay, mute), sound and screenshots.
/// </summary>
public sealed class WindowApp : IDisposable
{
    private const float MaxFrameSeconds = 0.1f;
    private const float FixedStep = 1f / 60f;
    private const int MaxCatchUpTicks = 6;
    private const float MessageSeconds = 4f;
    private const string SavingOffMessage = "A save cannot be read: saving is off";

    private readonly DesktopContext _app;
    private readonly Stopwatch _work = new();
    private readonly DebugOverlay _overlay = new();
    private readonly ResultTally _tally = new();
    private float _tickMs;
    private SceneRenderer _renderer = null!;
    private UiFont _font = null!;
    private ShellPainter _painter = null!;
    private IconAtlas _icons = null!;
    private UiRenderer _ui = null!;
    private SoundOutput? _sound;
    private readonly FrameInput _input = new();
    private static readonly Predicate<Vector2> s_takenByNothing = _ => false;
    private readonly Predicate<Vector2> _takenByShell;
    private bool _pressTakenByShell;
    private DesktopPointer _pointer = null!;
    private SettingsScreen? _settingsScreen;
    private double _runSeconds;
    private GameSession _session = null!;
    private ReplayViewer? _replay;
    private GameSession? _suspended;
    private float _stepDebt;
    private (int Width, int Height) _replaySizeAsked;
    private bool _paused;
    private (Vector2 Stick, PadButtons Held) _pad;
    private PadButtons _padPressed;
    private readonly PadHandoff _padHandoff = new();
    private ScriptedPad? _scriptedPad;
    private StickEdge _shellStick;
    private bool _quit;
    private bool _focused = true;
    private bool _minimised;
    private bool _settingsDirty;
    private string? _message;
    private float _messageLeft;
    private int _width;
    private int _height;
    private int _exitCode = Program.ExitOk;

    private WindowApp(DesktopContext app)
    {
        _app = app;
        _takenByShell = p => _session.IsMatchRunning && Raylib.CheckCollisionPointRec(p, SpeedButtonRect());
    }

    /// <summary>
    /// The using disposes the window and its resources even when Open or a frame throws.
    /// </summary>
    public static int Run(DesktopContext app)
    {
        using var window = new WindowApp(app);
        return window.Loop();
    }

    /// <summary>
    /// Graphics resources go before CloseWindow, which destroys the OpenGL context they live in,
    /// and the icon atlas goes before the font it was built from. The null checks matter because
    /// Open can throw before the fields are set.
    /// </summary>
    public void Dispose()
    {
        _sound?.Dispose();
        _renderer?.Dispose();
        _icons?.Dispose();
        _font?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    private bool ScreenshotMode => _app.Options.ScreenshotFile != null;

    private int Loop()
    {
        ReplayFile? replay = null;
        if (_app.Options.ReplayFile is { } file)
        {
            var read = ReplayReader.Load(file, ReplayFormat.GameVersion);
            if (!read.Ok)
            {
                Console.Error.WriteLine($"warcamp: {read.Error}");
                _app.Log.Error(read.Error!);
                return Program.ExitFailure;
            }
            replay = read.File;
        }
        Open(replay);
        _session = replay != null ? StartReplay(replay, fromGame: false) ?? Launcher()
            : _app.Options.Mode is { } mode ? StartMode(mode) ?? Launcher() : Launcher();
        while (!_quit && !Raylib.WindowShouldClose())
        {
            Frame();
        }
        _session.End();
        _suspended?.End();
        SaveWindowSettings();
        return _exitCode;
    }

    private void Open(ReplayFile? replay)
    {
        LibraryTrace.Install(_app.Log.Detail, _app.Log.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        var o = _app.Options;
        var s = _app.Settings;
        var start = WindowSizing.Choose(o.Width, o.Height, s.WindowWidth, s.WindowHeight, 0, 0);
        if (replay != null && o.Width == null && o.Height == null)
        {
            // The replay is shown at the size it was played at, so its interface lies where it lay.
            var first = new StepLogReader(replay.Steps).Next();
            start = (first.ScreenWidth, first.ScreenHeight);
        }
        Raylib.InitWindow(start.Width, start.Height, "Warcamp");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3)");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        GlMultisample.OffOnSoftware(_app.Log.Info);
        var inputPath = WindowEvents.Install();
        Raylib.SetWindowMinSize(240, 240);
        if (replay == null && o.Width == null && o.Height == null && (s.WindowWidth == 0 || s.WindowHeight == 0))
        {
            FitToMonitor();
        }
        if (o.Fullscreen || (s.Fullscreen && !ScreenshotMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        // Screenshots run as fast as they compute; otherwise a cap keeps a window without vsync from spinning.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(ScreenshotMode ? 0 : Math.Clamp(refresh > 0 ? refresh : 60, 30, 240));
        _renderer = new SceneRenderer();
        _font = UiFont.Load(_app.Log.Info, _app.Log.Warning);
        _painter = new ShellPainter(_font);
        _icons = new IconAtlas(_font.Font);
        _icons.Warm(_app.Modes.Where(m => m.IsBuilt).SelectMany(m => m.Icons).Distinct());
        _ui = new UiRenderer(_font, _icons);
        // Screenshot runs step faster than real time and want no sound.
        _sound = ScreenshotMode ? null : SoundOutput.TryOpen(_app.Log.Info, _app.Modes);
        _sound?.SetVolume(s.MasterVolume, s.EffectsVolume, s.Muted);
        _overlay.Visible = s.ShowFrameTime;
        _pointer = new DesktopPointer(_app.InputScript);
        _scriptedPad = _app.InputScript is { PadSamples.Count: > 0 } script ? new ScriptedPad(script.PadSamples) : null;
        SyncSize();
        _app.Log.WriteHeader(RunHeader.ForWindow(_width, _height));
        _app.Log.Info(inputPath);
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSizing.FitPortrait(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(w, h);
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            // The monitor's origin is added so the window lands on its own monitor: origin 1920,
            // monitor width 1920 and window width 600 give x = 1920 + 660 = 2580.
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }

    private GameSession Launcher() => GameSession.Launcher(_app.Seed, _width, _height, _app.Settings.PaletteKind, _app.Modes);

    private GameSession? StartMode(GameMode mode)
    {
        if (_app.DataReadOnly)
        {
            // Its saves belong to the game that holds the folder.
            ShowMessage("Another game has this data folder: replays only");
            return null;
        }
        var session = GameSession.Start(mode, _app, effects: true, _width, _height, out var reason);
        if (session == null)
        {
            ShowMessage(reason ?? "That mode cannot be started");
            _app.Log.Warning(reason ?? "Mode could not be started");
            return null;
        }
        session.Results!.OnMatchFinished += OnMatchFinished;
        AudioCues.Of(session.Engine).Enabled = _sound != null;
        // The log names the file; the screen says once that progress is not being kept.
        var storage = StorageFiles.Of(session.Engine);
        storage.OnSavingOff += _ => ShowMessage(SavingOffMessage);
        if (storage.SavingOffNotices.Count > 0)
        {
            ShowMessage(SavingOffMessage, session.Engine);
        }
        return session;
    }

    /// <summary>Plays a replay in the window; the game it was watched from waits, unticked, until it ends.</summary>
    private GameSession? StartReplay(ReplayFile replay, bool fromGame)
    {
        var session = GameSession.StartReplay(replay, _app, out var reason);
        if (session == null)
        {
            ShowMessage(reason ?? "That replay cannot be played");
            _app.Log.Warning(reason ?? "Replay could not be started");
            return null;
        }
        AudioCues.Of(session.Engine).Enabled = _sound != null;
        _replay = new ReplayViewer(session, fromGame);
        return session;
    }

    private void WatchAgain(ReplayFile replay)
    {
        var live = _replay == null ? _session : null;
        if (_replay != null)
        {
            _session.End();
            _replay = null;
        }
        if (StartReplay(replay, fromGame: live != null || _suspended != null) is { } started)
        {
            _suspended ??= live;
            _paused = false;
            _session = started;
        }
    }

    /// <summary>Leaves the replay: back to the game it was watched from, or out of a replay run.</summary>
    private void LeaveReplay()
    {
        _session.End();
        _replay = null;
        if (_suspended == null)
        {
            _quit = true;
            _session = Launcher();
            return;
        }
        _session = _suspended;
        _suspended = null;
        _session.Engine.MakeCurrent();
        _session.Engine.Screen.Resize(_width, _height);
        WindowInput.Release(_session.Engine);
        _paused = false;
        _stepDebt = 0f;
    }

    private void TakeWatchRequest()
    {
        var asked = ReplayRequests.Of(_session.Engine).TakeWatch();
        if (asked && _replay == null && _session.Recorder?.Last is { } last)
        {
            WatchAgain(last);
        }
    }

    // The same result lines as a headless run; --levels ends the run after that many battles.
    private void OnMatchFinished(MatchReport report)
    {
        Console.Out.WriteLine(_tally.Add(report));
        // The report is added to the tally before the count is compared. Setting _quit lets the
        // current frame finish; Loop stops before the next one.
        if (_app.Options.Levels is { } levels && _tally.Battles >= levels)
        {
            Console.Out.WriteLine(_tally.Summary());
            _quit = true;
        }
    }

    // A notice lies in the toasts' layer of the session's own interface, under any popup; only while no session
    // draws one (between sessions) does the window paint it itself.
    private void ShowMessage(string text, Engine? target = null)
    {
        if ((target ?? _session?.Engine) is { } engine)
        {
            Common.Scripts.UI.Toast.Show(engine, text);
            return;
        }
        _message = text;
        _messageLeft = MessageSeconds;
    }

    private void Frame()
    {
        var frameSeconds = Raylib.GetFrameTime();
        _work.Restart();
        _input.Collect();
        _pointer.Update(_runSeconds, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ReadPad();
        HandleKeys();
        SyncSize();
        SyncFocus();
        ApplyTimeScale();
        FeedInput();
        var tickStart = _work.Elapsed;
        if (_replay != null)
        {
            _replay.HandleCamera(frameSeconds, !_paused && _pointer.Position.Y > 80 * _painter.Unit);
            var dt = ScreenshotMode ? FixedStep : Math.Clamp(frameSeconds, 0f, MaxFrameSeconds);
            _runSeconds += dt;
            _replay.Advance(dt, _paused);
        }
        else
        {
            Advance(frameSeconds);
        }
        TakeWatchRequest();
        _tickMs = (float)(_work.Elapsed - tickStart).TotalMilliseconds;
        _sound?.Update(AudioCues.Of(_session.Engine), Warcamp.Platform.Core.Camera.Main, Raylib.GetTime());

        Raylib.BeginDrawing();
        _replay?.BeforeDraw();
        _renderer.Draw(_session.Engine);
        if (_session.IsLauncher)
        {
            LauncherScreen.DrawBackdrop(_width, _height);
        }
        _ui.Draw(_session.Engine, _width, _height);
        _replay?.AfterDraw();
        DrawShell(frameSeconds);
        TakeScreenshotIfDue();
        _work.Stop();
        Raylib.EndDrawing();
    }

    private void Advance(float frameSeconds)
    {
        if (!ScreenshotMode)
        {
            var dt = Math.Clamp(frameSeconds, 0f, MaxFrameSeconds);
            _runSeconds += dt;
            if (_session.IsLauncher)
            {
                _session.Tick(dt);
                return;
            }
            // A game runs in whole fixed steps, as headless runs do, so every battle can be played again exactly.
            _stepDebt += dt;
            var steps = 0;
            while (_stepDebt >= FixedStep && steps < MaxCatchUpTicks)
            {
                _session.Tick(FixedStep);
                _stepDebt -= FixedStep;
                steps++;
            }
            if (steps == MaxCatchUpTicks)
            {
                _stepDebt = 0f;
            }
            return;
        }
        // Screenshots come from fixed steps so the same command gives the same picture; while the moment is
        // still far off, several steps run per drawn frame.
        var ticks = _session.Engine.Time.Time < (_app.Options.ScreenshotAt ?? 0f) - 0.5f ? MaxCatchUpTicks : 1;
        for (var i = 0; i < ticks; i++)
        {
            _runSeconds += FixedStep;
            _session.Tick(FixedStep);
        }
    }

    private void FeedInput()
    {
        if (_replay != null)
        {
            // A replay's input, time scale and interface size come from its file.
            return;
        }
        // Only as large as every screen still fits in this window.
        _session.Engine.GetSystem<UISettings>().Scale = Common.Scripts.UI.UiScaleRange.Effective(_app.Settings.UiScale, _width, _height);
        var speed = SpeedButtonRect();
        Common.Scripts.UI.ShellReserve.Of(_session.Engine).TopRight = new Vector2(_width - speed.X, speed.Y + speed.Height);
        // The settings screen takes the pointer over the launcher, a paused game or a bot's game alike.
        var settingsOpen = _settingsScreen.IsAlive();
        if (_session.Recorder != null)
        {
            _session.Recorder.HandsOff = settingsOpen;
        }
        if (!settingsOpen && (_session.IsLauncher || _app.Options.Autoplay))
        {
            return;
        }
        if ((_paused && !settingsOpen) || !_focused)
        {
            WindowInput.Release(_session.Engine);
            _session.Engine.GetSystem<InputState>().FeedGamepad(Vector2.Zero, PadButtons.None);
            return;
        }
        _session.Engine.GetSystem<InputState>().FeedGamepad(_pad.Stick, _padHandoff.EngineHeld);
        if (_app.InputScript == null)
        {
            WindowInput.Feed(_session.Engine, _input.Events, _height, settingsOpen ? s_takenByNothing : _takenByShell, ref _pressTakenByShell);
            return;
        }
        // A scripted run plays its own pointer; the keys still come from the window.
        WindowInput.FeedKeys(_session.Engine, _input.Events);
        if (_pointer.IsPressed)
        {
            _pressTakenByShell = !settingsOpen && _takenByShell(_pointer.Position);
        }
        else if (!_pointer.IsDown)
        {
            _pressTakenByShell = false;
        }
        var p = _pointer.Position;
        _session.Engine.GetSystem<InputState>().FeedPointer(new Vector2(p.X, _height - p.Y), _pointer.IsDown && !_pressTakenByShell);
    }

    private void HandleKeys()
    {
        if (_settingsScreen.IsAlive() && _settingsScreen!.IsWaitingForKey)
        {
            // The settings screen takes the next key as a new binding (Esc cancels it there).
            return;
        }
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Pressed(KeyAction.Fullscreen) || (alt && _input.KeyPressed(Key.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            _app.Settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            _settingsDirty = true;
        }
        if (Pressed(KeyAction.Overlay))
        {
            _app.Settings.ShowFrameTime = !_app.Settings.ShowFrameTime;
            _overlay.Visible = _app.Settings.ShowFrameTime;
            _settingsDirty = true;
        }
        if (Pressed(KeyAction.Mute))
        {
            ToggleMute();
        }
        // Esc always backs out of a screen, whatever key pauses, so a player is never stuck in one.
        var back = _input.KeyPressed(Key.Escape);
        if (_settingsScreen.IsAlive())
        {
            if (back || Pressed(KeyAction.Pause))
            {
                _settingsScreen!.Back();
            }
        }
        else if (!_session.IsLauncher && (Pressed(KeyAction.Pause) || (back && _paused)))
        {
            _paused = !_paused;
        }
        if (Pressed(KeyAction.Speed) && _replay != null && !_paused)
        {
            _replay.CycleSpeed();
        }
        else if (Pressed(KeyAction.Speed) && !_session.IsLauncher && !_paused)
        {
            CycleBattleSpeed();
        }
    }

    private bool Pressed(KeyAction action) =>
        _input.AnyPressed(_app.Settings.KeyBindings.KeysOf(action)) || (_padPressed & PadButtonsOf(action)) != 0;

    private static PadButtons PadButtonsOf(KeyAction action) => action switch
    {
        KeyAction.Pause => GamepadMapping.Pause,
        KeyAction.Speed => GamepadMapping.Speed,
        _ => PadButtons.None,
    };

    /// <summary>
    /// The pad's buttons that went down since the last frame; the window's own actions read them here, and the shell's
    /// screens take their focus moves, A and B from them.
    /// </summary>
    private void ReadPad()
    {
        var now = _scriptedPad?.Read(_runSeconds) ?? GamepadMapping.ReadDevice();
        _padPressed = now.Held & ~_pad.Held;
        _pad = now;
        var screen = ShellScreenUp();
        _padHandoff.Next(now.Held, screen != ShellScreen.None);
        var pushed = _shellStick.Next(now.Stick);
        var shell = _padHandoff.ShellPressed;
        var pointerPressed = _app.InputScript != null ? _pointer.IsPressed : _input.PointerPressed;
        _painter.Focus.BeginFrame(screen, pushed, (shell & GamepadMapping.Confirm) != 0, _padHandoff.AnyPressed || pushed != Vector2.Zero, pointerPressed);
        if ((shell & GamepadMapping.Back) != 0)
        {
            BackOut(screen);
        }
    }

    /// <summary>The window's own screen drawn this frame, whose buttons the pad works; none under the settings or in play.</summary>
    private ShellScreen ShellScreenUp()
    {
        if (_settingsScreen.IsAlive())
        {
            return ShellScreen.None;
        }
        if (_session.IsLauncher)
        {
            return ShellScreen.Launcher;
        }
        if (_paused)
        {
            return ShellScreen.Pause;
        }
        return _replay is { IsFinished: true } ? ShellScreen.ReplayEnd : ShellScreen.None;
    }

    /// <summary>B on a shell screen: out of the pause menu as Esc does, out of a finished replay as its Back does.</summary>
    private void BackOut(ShellScreen screen)
    {
        if (screen == ShellScreen.Pause)
        {
            _paused = false;
        }
        else if (screen == ShellScreen.ReplayEnd)
        {
            ShellClick();
            LeaveReplay();
        }
    }

    private void ToggleMute()
    {
        _app.Settings.Muted = !_app.Settings.Muted;
        _settingsDirty = true;
        _sound?.SetVolume(_app.Settings.MasterVolume, _app.Settings.EffectsVolume, _app.Settings.Muted);
        // The setting is flipped and saved even without a sound device; only the message differs.
        ShowMessage(_sound == null ? "No sound device" : _app.Settings.Muted ? "Sound off (M)" : "Sound on (M)");
    }

    private void ShellClick() => _sound?.PlayNow(ModeSoundCues.UiClick, Raylib.GetTime());

    private void CycleBattleSpeed()
    {
        // ApplyTimeScale turns this into game speed: later this frame when changed by key, next
        // frame when changed by the button.
        _app.Settings.BattleSpeed = DesktopSettings.NextBattleSpeed(_app.Settings.BattleSpeed);
        _settingsDirty = true;
    }

    private void SyncSize()
    {
        FollowReplayScreen();
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w == _width && h == _height)
        {
            return;
        }
        _width = w;
        _height = h;
        if (_replay == null)
        {
            _session?.Engine.Screen.Resize(w, h);
        }
    }

    /// <summary>
    /// A replay's interface lies where it lay at the size the game was played at, so the window takes each size the
    /// recording went through (not in fullscreen, where the picture keeps the screen).
    /// </summary>
    private void FollowReplayScreen()
    {
        if (_replay == null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        var screen = _session.Engine.Screen;
        var size = (screen.Width, screen.Height);
        // Asked once per recorded size: a window manager that keeps its own size is not asked every frame.
        if (screen.Width > 0 && screen.Height > 0 && size != _replaySizeAsked
            && (screen.Width != Raylib.GetRenderWidth() || screen.Height != Raylib.GetRenderHeight()))
        {
            _replaySizeAsked = size;
            var dpi = Raylib.GetWindowScaleDPI();
            Raylib.SetWindowSize((int)(screen.Width / Math.Max(1f, dpi.X)), (int)(screen.Height / Math.Max(1f, dpi.Y)));
        }
    }

    private void SyncFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (_replay == null)
            {
                _session.SetFocus(focused);
            }
        }
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            if (_replay == null)
            {
                _session.SetMinimised(minimised);
            }
        }
    }

    private void ApplyTimeScale()
    {
        if (_replay != null)
        {
            return;
        }
        var battle = _session.IsMatchRunning;
        var slow = _session.Mode?.TimeScale(_session.Engine) ?? 1f;
        _session.Engine.Time.TimeScale = _paused ? 0f : (battle ? _app.Settings.BattleSpeed : 1f) * slow;
    }

    private void DrawShell(float frameSeconds)
    {
        _painter.BeginFrame(_width, _height, Common.Scripts.UI.UiScaleRange.Effective(_app.Settings.UiScale, _width, _height), _pointer.Position,
            _app.InputScript != null ? _pointer.IsPressed : _input.PointerPressed);
        if (_settingsScreen.IsAlive())
        {
            // Drawn by the engine's interface; the shell's own screens wait under it.
        }
        else if (_session.IsLauncher)
        {
            HandleLauncher(LauncherScreen.Draw(_painter, _width, _height, _app.Modes));
        }
        else if (_paused)
        {
            HandlePause(PauseMenu.Draw(_painter, _width, _height));
        }
        else if (_replay != null)
        {
            HandleReplay(_replay.Draw(_painter, _width, _height, SpeedButtonRect()));
        }
        else if (_session.IsMatchRunning)
        {
            DrawSpeedButton();
        }
        DrawMessage(frameSeconds);
        if (_overlay.Visible)
        {
            _overlay.Draw(_painter, _height, _renderer.Stats, _ui.DrawCalls, frameSeconds, _tickMs, (float)_work.Elapsed.TotalMilliseconds - _tickMs);
        }
        if (_settingsDirty)
        {
            _settingsDirty = false;
            _app.SaveSettings();
        }
    }

    private void HandleLauncher(LauncherChoice choice)
    {
        if (choice.IsNone)
        {
            return;
        }
        ShellClick();
        if (choice.Quit)
        {
            _quit = true;
            return;
        }
        if (choice.Settings)
        {
            OpenSettings();
            return;
        }
        // The launcher is ended only once the mode has started; if that fails it stays on screen
        // under the message. MakeCurrent follows End so the new engine is the current one from
        // here on.
        var launcher = _session;
        if (StartMode(choice.Mode!) is { } started)
        {
            launcher.End();
            started.Engine.MakeCurrent();
            _session = started;
        }
    }

    private void HandleReplay(ReplayChoice choice)
    {
        if (choice == ReplayChoice.None)
        {
            return;
        }
        ShellClick();
        if (choice == ReplayChoice.Again)
        {
            WatchAgain(_replay!.Session.Playback!.Replay);
            return;
        }
        LeaveReplay();
    }

    private void HandlePause(PauseChoice choice)
    {
        if (choice != PauseChoice.None)
        {
            ShellClick();
        }
        switch (choice)
        {
            case PauseChoice.Resume:
                _paused = false;
                break;
            case PauseChoice.Settings when _replay != null:
                // The settings screen lives in the game's scene, which a replay plays from its file alone.
                ShowMessage("Settings open from the game, not from a replay");
                break;
            case PauseChoice.Settings:
                OpenSettings();
                break;
            case PauseChoice.Launcher:
                _paused = false;
                _session.End();
                _replay = null;
                _suspended?.End();
                _suspended = null;
                _session = Launcher();
                break;
            case PauseChoice.Quit:
                _quit = true;
                break;
        }
    }

    private void OpenSettings()
    {
        _session.Engine.MakeCurrent();
        _settingsScreen = SettingsScreen.Open(_app.Settings);
        _settingsScreen.OnChanged += ApplySetting;
        _painter.Focus.KeepOnReturn();
        if (_painter.Focus.Shown)
        {
            // Opened with the pad: its focus shows at once.
            _settingsScreen.Focus.ShowFrame();
        }
        // The press that opened the screen must not land on a control under the same spot.
        _pressTakenByShell = true;
    }

    /// <summary>A change on the settings screen takes effect at once and is saved at the end of the frame.</summary>
    private void ApplySetting(SettingsChange change)
    {
        var s = _app.Settings;
        _sound?.SetVolume(s.MasterVolume, s.EffectsVolume, s.Muted);
        // Heard while dragging: the voice limits keep a drag to a gentle ticking.
        if (change is SettingsChange.MasterVolume or SettingsChange.EffectsVolume)
        {
            _sound?.PlayNow(ModeSoundCues.UiClick, Raylib.GetTime(), asEffect: change == SettingsChange.EffectsVolume);
        }
        if (s.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !ScreenshotMode)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        _overlay.Visible = s.ShowFrameTime;
        SidePalette.Of(_session.Engine).Select(s.PaletteKind);
        s.KeyBindings.ApplyTo(_session.Engine.GetSystem<InputState>());
        _settingsDirty = true;
    }

    private void DrawSpeedButton()
    {
        if (_painter.Button(SpeedButtonRect(), SpeedLabel(_app.Settings.BattleSpeed), new Raylib_cs.Color(40, 48, 66, 220), focusable: false))
        {
            ShellClick();
            CycleBattleSpeed();
        }
    }

    private static string SpeedLabel(int speed) => speed switch { 2 => "2\u00d7", 4 => "4\u00d7", _ => "1\u00d7" };

    private Rectangle SpeedButtonRect() => ShellPainter.SpeedButton(_width, _painter.Unit);

    private void DrawMessage(float frameSeconds)
    {
        if (_message == null)
        {
            return;
        }
        _messageLeft -= frameSeconds;
        if (_messageLeft <= 0f)
        {
            _message = null;
            return;
        }
        var alpha = (byte)(255 * Math.Clamp(_messageLeft, 0f, 1f));
        // Over the field, clear of the panels at the bottom (FIGHT, the board) and the banners at the top.
        var rect = _painter.Centered(_width / 2f, _height * 0.3f, 480, 70);
        _painter.Panel(rect, new Raylib_cs.Color((byte)20, (byte)24, (byte)34, (byte)(alpha * 0.9f)));
        _painter.Text(_message, new Vector2(_width / 2f, rect.Y + rect.Height / 2f), 24, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
    }

    private void TakeScreenshotIfDue()
    {
        // Measured in game time; with no moment given, 0 is used and the first frame is already
        // due.
        if (_app.Options.ScreenshotFile is not { } file || _session.Engine.Time.Time < (_app.Options.ScreenshotAt ?? 0f))
        {
            return;
        }
        ScreenCapture.SavePng(file);
        _app.Log.Info($"Screenshot saved to {Path.GetFullPath(file)} at {_session.Engine.Time.Time:0.00} s of game time");
        _quit = true;
    }

    private void SaveWindowSettings()
    {
        // A replay run's window took the recording's size, not one the player chose.
        if (ScreenshotMode || _app.Options.ReplayFile != null || _app.Options.Width != null || _app.Options.Height != null
            || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        _app.Settings.WindowWidth = Raylib.GetScreenWidth();
        _app.Settings.WindowHeight = Raylib.GetScreenHeight();
        _app.SaveSettings();
    }
}
