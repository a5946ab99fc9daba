using System.Runtime.InteropServices;
using Raylib_cs;
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Turns multisampling off for a context that has it (glDisable(GL_MULTISAMPLE), through raylib's own GL loader):
/// a software rasteriser pays for every sample of every pixel: a sixth of a quiet frame, and about half of one while
/// other work shares its processors.
/// </summary>
internal static unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;

    /// <summary>Names of the OpenGL renderers that draw on the processor.</summary>
    private static readonly string[] s_software = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic"];

    /// <summary>Whether the renderer draws on the processor, from the name the driver gives.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (renderer == null)
        {
            return false;
        }
        foreach (var name in s_software)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Once the window is open: on a software rasteriser, multisampling is switched off (edges step, but a frame
    /// costs a sixth to a half less) and the log says so. Returns whether it was.
    /// </summary>
    public static bool OffOnSoftware(Action<string> log)
    {
        var renderer = LibraryTrace.Renderer;
        if (!IsSoftware(renderer) || !Off())
        {
            return false;
        }
        log($"OpenGL draws on the processor ({renderer}): multisampling is off, it would cost a sixth to a half of each frame");
        return true;
    }

    /// <summary>Switches multisampling off; false when the GL entry point cannot be found. Needs the window's context current.</summary>
    public static bool Off()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glDisable", out var slot)
            && *(nint*)slot != 0)
        {
            ((delegate* unmanaged<uint, void>)*(nint*)slot)(Multisample);
            return true;
        }
        return false;
    }
}
