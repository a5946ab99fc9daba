using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Shell;
using Warcamp.Game.Replays;
using Warcamp.Game.Reports;
using Warcamp.Platform.Core;
using Color = Raylib_cs.Color;
using Transform = Warcamp.Platform.Core.Transform;

namespace Warcamp.Desktop.Replay;

/// <summary>
/// Shows a replay in the window: the steps before the battle run unseen, then the battle plays at the chosen
/// speed (1x, 2x, 4x of the game time it was played at), stops with pause, and is seen through the free camera.
/// At the end it offers to watch again or go back.
/// </summary>
internal sealed class ReplayViewer
{
    /// <summary>Unseen steps run per frame while the replay catches up with the battle's start.</summary>
    public const int CatchUpStepsPerFrame = 3000;

    private const int MaxStepsPerFrame = 40;
    private const float MaxFrameSeconds = 0.1f;
    private const float PausedStepCost = 1f / 600f;

    private readonly FreeCameraRig _rig = new();
    private float _budget;
    private Vector3 _savedPosition;
    private Quaternion _savedRotation;
    private Transform? _moved;

    public ReplayViewer(GameSession session, bool fromGame)
    {
        Session = session;
        FromGame = fromGame;
    }

    public GameSession Session { get; }

    /// <summary>True when watched from a result popup (back returns to the game), false for a replay from the command line.</summary>
    public bool FromGame { get; }

    public int Speed { get; private set; } = 1;

    private ReplayPlayback Playback => Session.Playback!;

    public bool IsCatchingUp => Playback.IsBeforeBattle;

    public bool IsFinished => Playback.IsFinished;

    public void CycleSpeed() => Speed = Speed >= 4 ? 1 : Speed * 2;

    /// <summary>Runs the steps this frame owes; none while paused or at the end.</summary>
    public void Advance(float frameSeconds, bool paused)
    {
        Session.Engine.MakeCurrent();
        if (IsCatchingUp)
        {
            for (var i = 0; i < CatchUpStepsPerFrame && IsCatchingUp; i++)
            {
                Session.StepReplay();
            }
            return;
        }
        if (paused)
        {
            return;
        }
        if (IsFinished)
        {
            // The battle is over and checked: the scene goes on as a game would (the popup, the winners' joy).
            Session.Tick(Math.Clamp(frameSeconds, 0f, MaxFrameSeconds));
            HideSceneResultButtons();
            return;
        }
        _budget += Math.Clamp(frameSeconds, 0f, MaxFrameSeconds) * Speed;
        var steps = 0;
        while (_budget > 0f && !IsFinished && steps < MaxStepsPerFrame)
        {
            Session.StepReplay();
            _budget -= Math.Max(Session.Engine.Time.DeltaTime, PausedStepCost);
            steps++;
        }
        if (steps == MaxStepsPerFrame)
        {
            _budget = 0f;
        }
    }

    /// <summary>The replayed popup's own buttons would show under the end panel's, which do the same.</summary>
    private void HideSceneResultButtons()
    {
        if (Session.Engine.FindFirst<ResultActions>() is { ButtonsShown: true } actions)
        {
            actions.HideButtons();
        }
    }

    /// <summary>Mouse drag turns, the wheel zooms, WASD or the arrows move, Q/E turn, R puts the game's view back.</summary>
    public void HandleCamera(float frameSeconds, bool pointerFree)
    {
        if (pointerFree && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            var d = Raylib.GetMouseDelta();
            _rig.Turn(d.X * 0.3f, d.Y * 0.2f);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            _rig.ZoomBy(wheel);
        }
        var right = Axis(KeyboardKey.D, KeyboardKey.Right) - Axis(KeyboardKey.A, KeyboardKey.Left);
        var forward = Axis(KeyboardKey.W, KeyboardKey.Up) - Axis(KeyboardKey.S, KeyboardKey.Down);
        var turn = Axis(KeyboardKey.E, KeyboardKey.E) - Axis(KeyboardKey.Q, KeyboardKey.Q);
        if (Camera.Main is { } camera && (right != 0f || forward != 0f))
        {
            var t = camera.Transform;
            var distance = (t.Position - FreeCameraRig.PivotOf(t.Position, t.Forward)).Length() * _rig.Zoom;
            _rig.Move(t.Forward, right * frameSeconds, forward * frameSeconds, distance);
        }
        if (turn != 0f)
        {
            _rig.Turn(turn * 90f * frameSeconds, 0f);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.R))
        {
            _rig.Reset();
        }
    }

    private static float Axis(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>Puts the camera where the free camera says, for this frame's picture only.</summary>
    public void BeforeDraw()
    {
        _moved = null;
        if (!_rig.IsMoved || Camera.Main is not { } camera)
        {
            return;
        }
        var t = camera.Transform;
        _savedPosition = t.Position;
        _savedRotation = t.Rotation;
        var (position, target) = _rig.Apply(t.Position, t.Forward);
        t.Position = position;
        t.LookAt(target);
        _moved = t;
    }

    /// <summary>Gives the game its camera back before the next step.</summary>
    public void AfterDraw()
    {
        if (_moved == null)
        {
            return;
        }
        _moved.Position = _savedPosition;
        _moved.Rotation = _savedRotation;
        _moved = null;
    }

    /// <summary>The replay's banner, speed button and, at the end, its two choices.</summary>
    public ReplayChoice Draw(ShellPainter p, int width, int height, Rectangle speedButton)
    {
        var u = p.Unit;
        // Low on the screen, clear of the modes' banners and bars at the top.
        var banner = new Rectangle(width / 2f - 125 * u, height - 96 * u, 250 * u, 44 * u);
        p.Panel(banner, new Color(150, 30, 40, 220));
        p.Text($"REPLAY \u00b7 battle {Playback.Replay.Battle}", new Vector2(banner.X + banner.Width / 2f, banner.Y + banner.Height / 2f), 22, Color.White);
        if (IsCatchingUp)
        {
            p.Text("Getting the battle ready...", new Vector2(width / 2f, height * 0.45f), 28, Color.White);
            return ReplayChoice.None;
        }
        // The pad's speed buttons change it; its focus is for the choices at the end.
        if (p.Button(speedButton, $"{Speed}\u00d7", new Color(40, 48, 66, 220), focusable: false))
        {
            CycleSpeed();
        }
        // A wide window's unit is smaller for its width: the line takes a larger size there, 14 px at 800×600.
        p.Text("drag: turn \u00b7 wheel: zoom \u00b7 WASD: move \u00b7 R: game view", new Vector2(width / 2f, height - 22 * u), width > height ? 18 : 16,
            new Color(255, 255, 255, 200));
        return IsFinished ? DrawEnd(p, width, height) : ReplayChoice.None;
    }

    private ReplayChoice DrawEnd(ShellPainter p, int width, int height)
    {
        // Low, so an open report above stays readable.
        var panel = p.Centered(width / 2f, height - 232 * p.Unit, 540, 130);
        p.Panel(panel, new Color(20, 24, 34, 235));
        p.Text("End of the replay", new Vector2(width / 2f, panel.Y + 28 * p.Unit), 26, Color.White);
        var top = panel.Y + 56 * p.Unit;
        if (p.Button(p.Centered(width / 2f - 175 * p.Unit, top, 160, 64), "Watch again", ShellPalette.Army))
        {
            return ReplayChoice.Again;
        }
        var reportOpen = Session.Engine.FindFirst<ReportPanel>() != null;
        if (p.Button(p.Centered(width / 2f, top, 160, 64), reportOpen ? "Hide report" : "Battle report", ShellPalette.Neutral))
        {
            ToggleReport(reportOpen);
        }
        return p.Button(p.Centered(width / 2f + 175 * p.Unit, top, 160, 64), FromGame ? "Back" : "Quit", ShellPalette.Neutral)
            ? ReplayChoice.Back : ReplayChoice.None;
    }

    /// <summary>The replayed battle's report; the replay's own input cannot press its close button, so this one hides it.</summary>
    private void ToggleReport(bool open)
    {
        if (open)
        {
            foreach (var panel in Session.Engine.FindAll<ReportPanel>())
            {
                EngineObject.Destroy(panel.SceneObject);
            }
            return;
        }
        ReportPanel.Open(Session.Engine, closable: false);
    }
}
