using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// On Windows, hears every left-button and key message of the game's window as it arrives, in order, by standing in
/// front of the window's own procedure (which still gets every message): the window library keeps only the state
/// at the end of a frame, so a click whose press and release come in one frame would otherwise be lost.
/// </summary>
internal static unsafe partial class WindowProcedureTap
{
    private const int WindowProcedureIndex = -4;
    private const uint KeyDown = 0x0100;
    private const uint KeyUp = 0x0101;
    private const uint SystemKeyDown = 0x0104;
    private const uint SystemKeyUp = 0x0105;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const long WasDownBit = 1L << 30;

    private static readonly List<RawInputEvent> s_events = new(32);
    private static nint s_next;
    private static bool s_installed;

    public static bool IsInstalled => s_installed;

    /// <summary>Takes the open window's messages; false (and why) where it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (s_installed)
        {
            return true;
        }
        if (!OperatingSystem.IsWindows())
        {
            reason = "window procedures exist on Windows only";
            return false;
        }
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            reason = "the window has no handle";
            return false;
        }
        // The procedure is a static unmanaged entry point: nothing the collector could move or free.
        s_next = SetWindowLongPtrW(window, WindowProcedureIndex, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnMessage);
        if (s_next == 0)
        {
            reason = $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return false;
        }
        s_installed = true;
        return true;
    }

    /// <summary>Moves the events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<RawInputEvent> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    /// <summary>The event a window message stands for, if it is one the game hears (pure, for tests).</summary>
    internal static RawInputEvent? Translate(uint message, nint wParam, nint lParam, float pointsPerPixel)
    {
        switch (message)
        {
            case LeftButtonDown or LeftButtonUp:
                // The client-area position is in the low and high signed 16 bits.
                var x = (short)(lParam & 0xFFFF);
                var y = (short)((lParam >> 16) & 0xFFFF);
                return RawInputEvent.Pointer(message == LeftButtonDown, new Vector2(x, y) * pointsPerPixel);
            case KeyDown or SystemKeyDown or KeyUp or SystemKeyUp:
                var down = message is KeyDown or SystemKeyDown;
                if (down && (lParam & WasDownBit) != 0)
                {
                    return null;
                }
                var key = ScanCodes.ToKey((int)((lParam >> 16) & 0x1FF));
                return key == KeyboardKey.Null ? null : RawInputEvent.OfKey((int)key, down);
            default:
                return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvStdcall)])]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is LeftButtonDown or LeftButtonUp or KeyDown or KeyUp or SystemKeyDown or SystemKeyUp)
        {
            try
            {
                var render = Raylib.GetRenderWidth();
                var scale = render > 0 ? (float)Raylib.GetScreenWidth() / render : 1f;
                if (Translate(message, wParam, lParam, scale) is { } e)
                {
                    s_events.Add(e);
                }
            }
            catch (Exception)
            {
                // Nothing may unwind into the window system; the message still goes on below.
            }
        }
        return CallWindowProcW(s_next, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
