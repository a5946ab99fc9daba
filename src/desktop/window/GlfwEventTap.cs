using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Hears every mouse-button and key event of the window as it arrives, in order, by putting itself in front of
/// the window library's own handlers (which still run). The library only keeps the state at the end of a frame,
/// so a click or tap that starts and ends between two frames would otherwise never be seen. Works where the
/// library's windowing functions can be found (Linux x64); elsewhere <see cref="TryInstall"/> says no.
/// </summary>
internal static unsafe class GlfwEventTap
{
    private const int ActionRelease = 0;
    private const int ActionPress = 1;
    private const int LeftButton = 0;
    private const string LibraryFile = "libraylib.so";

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
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            reason = "only on Linux x64";
            return false;
        }
        var (path, loadBase) = FindLoadedLibrary();
        if (path == null)
        {
            reason = "the window library is not mapped";
            return false;
        }
        var names = new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
        var offsets = ElfSymbols.Find(path, names);
        if (names.Any(n => !offsets.ContainsKey(n)))
        {
            reason = "the window library has no symbol table";
            return false;
        }
        // The file on disk must be the image in memory: its exported entry point must land where the loader put it.
        if (!NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var init)
            || (ulong)init != loadBase + offsets["InitWindow"])
        {
            reason = "the window library on disk does not match the loaded one";
            return false;
        }
        var currentContext = (delegate* unmanaged<nint>)(nint)(loadBase + offsets["glfwGetCurrentContext"]);
        var window = currentContext();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }
        var setMouse = (delegate* unmanaged<nint, nint, nint>)(nint)(loadBase + offsets["glfwSetMouseButtonCallback"]);
        var setKey = (delegate* unmanaged<nint, nint, nint>)(nint)(loadBase + offsets["glfwSetKeyCallback"]);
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

    private static (string? Path, ulong Base) FindLoadedLibrary()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 6 && parts[5].EndsWith(LibraryFile, StringComparison.Ordinal) && parts[2] == "00000000")
            {
                var start = ulong.Parse(parts[0].AsSpan(0, parts[0].IndexOf('-')), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                return (parts[5].Trim(), start);
            }
        }
        return (null, 0);
    }
}
