using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Hears every mouse-button and key event of the window as it arrives, in order, by putting itself in front of
/// the window library's own handlers (which still run). The library only keeps the state at the end of a frame,
/// so a click or tap that starts and ends between two frames would otherwise never be seen. The library keeps its
/// windowing layer's functions out of its exports, so they are found in its symbol table on disk (ELF on Linux,
/// Mach-O on macOS) and placed by where the loader put an exported one.
/// </summary>
internal static unsafe class GlfwEventTap
{
    private const int ActionRelease = 0;
    private const int ActionPress = 1;
    private const int LeftButton = 0;

    internal static readonly string[] NeededSymbols = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];

    private static readonly List<RawInputEvent> s_events = new(32);
    private static delegate* unmanaged<nint, int, int, int, void> s_nextMouse;
    private static delegate* unmanaged<nint, int, int, int, int, void> s_nextKey;
    private static bool s_installed;

    public static bool IsInstalled => s_installed;

    /// <summary>Installs the tap once the window is open; false (and the reason) where it cannot be done.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (s_installed)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            reason = "the windowing layer's callbacks are reached this way on Linux and macOS only";
            return false;
        }
        if (!LoadedLibrary.TryFind(typeof(Raylib).Assembly, "raylib", "InitWindow", out var library, out reason))
        {
            return false;
        }
        var offsets = NativeSymbols.Find(library.Path, NeededSymbols);
        if (NeededSymbols.Any(n => !offsets.ContainsKey(n)))
        {
            reason = $"the window library {library.Path} lists no windowing functions";
            return false;
        }
        // The file on disk must be the image in memory: its exported entry point must land where the loader put it.
        if (library.Base + offsets["InitWindow"] != library.ExportAddress)
        {
            reason = "the window library on disk does not match the loaded one";
            return false;
        }
        var currentContext = (delegate* unmanaged<nint>)(nint)(library.Base + offsets["glfwGetCurrentContext"]);
        var window = currentContext();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }
        var setMouse = (delegate* unmanaged<nint, nint, nint>)(nint)(library.Base + offsets["glfwSetMouseButtonCallback"]);
        var setKey = (delegate* unmanaged<nint, nint, nint>)(nint)(library.Base + offsets["glfwSetKeyCallback"]);
        s_nextMouse = (delegate* unmanaged<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnMouseButton);
        s_nextKey = (delegate* unmanaged<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged<nint, int, int, int, int, void>)&OnKey);
        s_installed = true;
        return true;
    }

    /// <summary>Moves the events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<RawInputEvent> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (s_nextMouse != null)
        {
            s_nextMouse(window, button, action, mods);
        }
        if (button == LeftButton && action is ActionPress or ActionRelease)
        {
            // The library has already taken every cursor move queued before this press.
            s_events.Add(RawInputEvent.Pointer(action == ActionPress, Raylib.GetMousePosition()));
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_nextKey != null)
        {
            s_nextKey(window, key, scancode, action, mods);
        }
        if (action is ActionPress or ActionRelease)
        {
            s_events.Add(RawInputEvent.OfKey(key, action == ActionPress));
        }
    }
}
