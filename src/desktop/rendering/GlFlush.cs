using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// glFlush, which the window library does not offer: the pointer raylib's own GL loader resolved for its context,
/// or else the system's GL library. Where neither is found, flushing does nothing and the swap draws the whole frame.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> s_flush;
    private static bool s_resolved;

    /// <summary>Hands what is queued to the driver. Call only with the window's GL context current.</summary>
    public static void Now()
    {
        if (!s_resolved)
        {
            s_flush = Resolve();
            s_resolved = true;
        }
        if (s_flush != null)
        {
            s_flush();
        }
    }

    private static delegate* unmanaged<void> Resolve()
    {
        // raylib's loader keeps the pointer in a variable it exports; it is filled once the window is open.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot)
            && *(nint*)slot != 0)
        {
            return (delegate* unmanaged<void>)*(nint*)slot;
        }
        foreach (var name in SystemLibraries())
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }
        return null;
    }

    private static string[] SystemLibraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
