using System.Runtime.InteropServices;

namespace Warcamp.Desktop.App;

/// <summary>
/// Whether an X display can give the window an OpenGL context, asked before the window library is: without GLX it
/// fails inside window creation in a way that takes the process down instead of returning an error.
/// </summary>
internal static unsafe class OpenGlCheck
{
    private static readonly string[] s_glLibraries = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>Why no OpenGL window can be had on <paramref name="display"/>, or none (and none off X11).</summary>
    public static string? Problem(string? display)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || string.IsNullOrWhiteSpace(display))
        {
            return null;
        }
        if (!AnyLoads(s_glLibraries))
        {
            return $"no OpenGL: neither {string.Join(" nor ", s_glLibraries)} can be loaded (install the system's OpenGL library) {StartupChecks.HeadlessHint}";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return $"no OpenGL window: the X11 library libX11.so.6 cannot be loaded {StartupChecks.HeadlessHint}";
        }
        return HasGlx(x11) switch
        {
            false => $"no OpenGL: the X display {display} has no GLX extension {StartupChecks.HeadlessHint}",
            _ => null,
        };
    }

    private static bool AnyLoads(string[] names)
    {
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out _))
            {
                return true;
            }
        }
        return false;
    }

    // True or false when the display answered; null when it could not be asked (the display check speaks to that).
    private static bool? HasGlx(nint x11)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return null;
        }
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0)
        {
            return null;
        }
        try
        {
            var name = Marshal.StringToHGlobalAnsi("GLX");
            try
            {
                int major, firstEvent, firstError;
                return ((delegate* unmanaged<nint, nint, int*, int*, int*, int>)query)(display, name, &major, &firstEvent, &firstError) != 0;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }
}
