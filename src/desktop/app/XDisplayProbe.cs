using System.Runtime.InteropServices;

namespace Warcamp.Desktop.App;

/// <summary>Opens and closes an X display through the X client library, the way the window will: the final word on whether it answers.</summary>
internal static unsafe class XDisplayProbe
{
    /// <summary>True when the display opens; false when it does not or the X library is missing.</summary>
    public static bool Opens(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return false;
            }
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var handle = ((delegate* unmanaged<nint, nint>)open)(name);
                if (handle == 0)
                {
                    return false;
                }
                ((delegate* unmanaged<nint, int>)close)(handle);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
