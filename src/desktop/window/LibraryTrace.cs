using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Takes the window library's trace lines (which it would print on standard output) into our log: its info lines
/// to the log file only, its warnings and errors as warnings. It also keeps the OpenGL renderer's name from the
/// line the library writes when the context starts. The library hands a printf format and its arguments, so the
/// line is formatted with the C library of the platform.
/// </summary>
internal static unsafe class LibraryTrace
{
    private const int BufferSize = 1024;
    private const string RendererPrefix = "> Renderer:";

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> s_format;
    private static Action<string> s_detail = _ => { };
    private static Action<string> s_warning = _ => { };
    private static bool s_installed;

    /// <summary>The OpenGL renderer string, once the window's context has started.</summary>
    public static string? Renderer { get; private set; }

    /// <summary>Routes the library's lines into the log; call before the window opens. False where no formatter is found.</summary>
    public static bool Install(Action<string> detail, Action<string> warning)
    {
        s_detail = detail;
        s_warning = warning;
        if (s_installed)
        {
            return true;
        }
        s_format = FindFormatter();
        // Without a formatter the lines would be unreadable: keep only the library's warnings on its own output.
        Raylib.SetTraceLogLevel(s_format == null ? TraceLogLevel.Warning : TraceLogLevel.Info);
        if (s_format == null)
        {
            return false;
        }
        Raylib.SetTraceLogCallback(&OnTrace);
        s_installed = true;
        return true;
    }

    /// <summary>Keeps what a formatted trace line tells (the renderer) and passes it on to the log.</summary>
    internal static void Take(int level, string line)
    {
        var trimmed = line.Trim();
        if (trimmed.StartsWith(RendererPrefix, StringComparison.Ordinal))
        {
            Renderer = trimmed[RendererPrefix.Length..].Trim();
        }
        if (level >= (int)TraceLogLevel.Warning)
        {
            s_warning($"window library: {line}");
        }
        else
        {
            s_detail($"window library: {line}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[BufferSize];
        var written = s_format(buffer, BufferSize, format, args);
        buffer[BufferSize - 1] = 0;
        var line = written < 0 && buffer[0] == 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        try
        {
            Take(level, line);
        }
        catch (Exception)
        {
            // A failing log must never unwind into the window library.
        }
    }

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, symbol) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.B.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, symbol, out var address))
        {
            return (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)address;
        }
        return null;
    }
}
