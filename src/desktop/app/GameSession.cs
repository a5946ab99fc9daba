using Warcamp.Desktop.Cli;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.App;

/// <summary>One engine running one thing: the launcher's backdrop or a game mode.</summary>
public sealed class GameSession
{
    private GameSession(Engine engine, GameModeOption? mode, IModeDriver? driver)
    {
        Engine = engine;
        Mode = mode;
        Driver = driver;
    }

    public Engine Engine { get; }

    /// <summary>The mode played; none for the launcher.</summary>
    public GameModeOption? Mode { get; }

    public IModeDriver? Driver { get; }

    public bool IsLauncher => Mode == null;

    public static GameSession Launcher(int seed, int width, int height)
    {
        var engine = NewEngine(seed, null, width, height, effects: true);
        engine.Scenes.Register(CampScene.Name, CampScene.Build);
        engine.Scenes.Load(CampScene.Name);
        return new GameSession(engine, null, null);
    }

    /// <summary>Starts a mode; null with a reason when this build cannot play it.</summary>
    public static GameSession? Start(GameModeOption mode, DesktopContext app, bool effects, int width, int height, out string? reason)
    {
        var engine = NewEngine(app.Seed, app, width, height, effects);
        var driver = ModeCatalog.Create(mode, engine, app, out reason);
        return driver == null ? null : new GameSession(engine, mode, driver);
    }

    /// <summary>Quits the run: the quit event, then every object (kept ones too) is destroyed so nothing outlives it.</summary>
    public void End()
    {
        Engine.MakeCurrent();
        Engine.RaiseApplicationQuit();
        DestroyAll(Engine.Scenes.ActiveScene);
        DestroyAll(Engine.Scenes.KeptScene);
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
        Driver?.AfterTick();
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
