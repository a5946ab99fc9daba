using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Window;

/// <summary>The first line of a windowed run's log: which build ran where, in what window, drawn by what.</summary>
internal static class RunHeader
{
    public static string ForWindow(int width, int height) =>
        $"{AppVersion.VersionLine} on {AppVersion.Platform}; window {width}x{height}, GL renderer {LibraryTrace.Renderer ?? "unknown"}";
}
