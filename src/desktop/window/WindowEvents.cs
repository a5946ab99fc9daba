namespace Warcamp.Desktop.Window;

/// <summary>
/// Picks how this platform hears the window's presses and releases as they arrive: the window's own messages on
/// Windows, the windowing layer's callbacks on Linux and macOS; where neither can be had, the state is read once a
/// frame. <see cref="Install"/> says which, for the log.
/// </summary>
internal static class WindowEvents
{
    public static bool IsInstalled => WindowProcedureTap.IsInstalled || GlfwEventTap.IsInstalled;

    /// <summary>Installs the platform's tap once the window is open and returns the sentence the log gives.</summary>
    public static string Install()
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowProcedureTap.TryInstall(out var why)
                ? "Input path: Windows window messages (the window procedure is subclassed), every press and release in order"
                : OnceAFrame(why);
        }
        return GlfwEventTap.TryInstall(out var reason)
            ? $"Input path: the windowing layer's event callbacks on {(OperatingSystem.IsMacOS() ? "macOS" : "Linux")}, every press and release in order"
            : OnceAFrame(reason);
    }

    public static void Drain(List<RawInputEvent> into)
    {
        WindowProcedureTap.Drain(into);
        GlfwEventTap.Drain(into);
    }

    private static string OnceAFrame(string why) =>
        $"Input path: read once a frame ({why}): a click shorter than a frame may be missed";
}
