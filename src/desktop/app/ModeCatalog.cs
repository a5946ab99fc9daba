using Warcamp.Desktop.Cli;
using Warcamp.Platform.Core;

namespace Warcamp.Desktop.App;

/// <summary>Installs a game mode's content into an engine and loads its scene.</summary>
internal static class ModeCatalog
{
    public static IModeDriver? Create(GameModeOption mode, Engine engine, DesktopContext app, out string? reason)
    {
        _ = engine;
        _ = app;
        reason = mode == GameModeOption.Builder ? "Builder mode is not built yet" : "Army mode is not available in this build yet";
        return null;
    }
}
