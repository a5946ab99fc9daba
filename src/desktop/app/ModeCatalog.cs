/*
 * Refuses the builder mode, or sets up the army content on the given engine and returns a driver
 * for it.
 */
using Warcamp.Desktop.Cli;
using Warcamp.Game.Content;
using Warcamp.Game.Content.Army;
using Warcamp.Platform.Core;

namespace Warcamp.Desktop.App;

/// <summary>Installs a game mode's content into an engine and loads its scene.</summary>
internal static class ModeCatalog
{
    public const string BuilderNotReady = "Builder mode is not built yet";

    public static IModeDriver? Create(GameModeOption mode, Engine engine, DesktopContext app, out string? reason)
    {
        // Refused before the engine is touched, so the caller gets it back unchanged.
        if (mode == GameModeOption.Builder)
        {
            reason = BuilderNotReady;
            return null;
        }
        engine.MakeCurrent();
        // Content and sound cues go in before the scene load; the driver and any autoplay come
        // after it.
        ContentInstaller.Install(engine);
        ArmySoundCues.Attach(engine);
        engine.Scenes.Load(ArmyScene.SceneName);
        var driver = new ArmyDriver(engine);
        if (app.Options.Autoplay)
        {
            AutoplayHookup.Attach(engine, app.Seed);
        }
        reason = null;
        return driver;
    }
}
