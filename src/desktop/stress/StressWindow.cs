using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Warcamp.Desktop.App;
using Warcamp.Desktop.Rendering;
using Warcamp.Desktop.UI;
using Warcamp.Desktop.Window;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;
using GameCamera = Warcamp.Platform.Core.Camera;

namespace Warcamp.Desktop.Stress;

/// <summary>
/// The stress scene: a mode's stress battle (<see cref="GameMode.CreateStressBattle"/>, the one the bench measures) of N units a side fought
/// in the window at fixed 1/60 s steps, drawn as the game draws (scene and world-space interface), for as long as
/// it lasts or <see cref="MaxSeconds"/> of game time. At the end it prints the median and 95th percentile of the
/// frame, update and draw times.
/// </summary>
public static class StressWindow
{
    private const float MaxSeconds = 20f;

    // With --screenshot, the picture is taken at this moment of the fight (or --screenshot-at).
    private const float ShotAt = 6f;
    private const int WarmupFrames = 60;

    public static int Run(DesktopContext app, int units, TextWriter output)
    {
        if (CreateBattle(app, units) is not { } battle)
        {
            var which = app.Options.Mode is { } asked ? asked.Name + " mode has" : "no mode has";
            Console.Error.WriteLine($"warcamp: {which} no stress battle");
            return Program.ExitUsage;
        }
        var width = app.Options.Width ?? 950;
        var height = app.Options.Height ?? 1689;
        LibraryTrace.Install(app.Log.Detail, app.Log.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, $"Warcamp stress: {units} a side");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3)");
        }
        Raylib.SetTargetFPS(0);
        app.Log.WriteHeader(RunHeader.ForWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        GlMultisample.OffOnSoftware(app.Log.Info);
        try
        {
            using var renderer = new SceneRenderer();
            using var font = UiFont.Load(app.Log.Info, app.Log.Warning);
            using var icons = new IconAtlas(font.Font);
            var ui = new UiRenderer(font, icons);
            var engine = battle.Host.Engine;
            engine.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            PlaceCamera(units);
            battle.StartFight();
            var times = Fight(battle, renderer, ui, app.Options.ScreenshotFile, app.Options.ScreenshotAt ?? ShotAt);
            output.WriteLine(times.Summary(units, battle));
            return Program.ExitOk;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The asked mode's stress battle, else the first mode's that has one.</summary>
    private static IStressBattle? CreateBattle(DesktopContext app, int units)
    {
        var seed = app.Options.Seed ?? 1;
        if (app.Options.Mode is { } mode)
        {
            return mode.CreateStressBattle(units, seed);
        }
        foreach (var candidate in app.Modes)
        {
            if (candidate.CreateStressBattle(units, seed) is { } battle)
            {
                return battle;
            }
        }
        return null;
    }

    /// <summary>Looks over the player's side at the whole field, as the battle camera does, from far enough for every unit.</summary>
    private static void PlaceCamera(int units)
    {
        var reach = 12f + MathF.Sqrt(units) * 1.6f;
        var camera = new SceneObject("StressCamera").AddComponent<GameCamera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, reach * 1.1f, -reach * 1.25f);
        camera.Transform.LookAt(new Vector3(0f, 0f, reach * 0.1f));
    }

    private static StressTimes Fight(IStressBattle battle, SceneRenderer renderer, UiRenderer ui, string? shot, float shotAt)
    {
        var times = new StressTimes();
        var engine = battle.Host.Engine;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var frame = 0;
        while (!Raylib.WindowShouldClose() && battle.Outcome == null && engine.Time.Time < MaxSeconds)
        {
            var start = Stopwatch.GetTimestamp();
            battle.Host.Step();
            var updated = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(engine);
            ui.Draw(engine, width, height);
            if (shot != null && engine.Time.Time >= shotAt)
            {
                ScreenCapture.SavePng(shot);
                shot = null;
            }
            // The swap finishes the picture (no frame cap is set), so the draw time is the whole cost of drawing.
            Raylib.EndDrawing();
            var drawn = Stopwatch.GetTimestamp();
            if (++frame > WarmupFrames)
            {
                var stats = renderer.Stats;
                times.Add(Millis(start, drawn), Millis(start, updated), Millis(updated, drawn), stats.CollectMilliseconds, stats.DrawCalls + ui.DrawCalls,
                    stats.Triangles, stats.Merged);
            }
        }
        return times;
    }

    private static double Millis(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
