using System.Runtime.InteropServices;

namespace Warcamp.Desktop.App;

/// <summary>
/// The Windows build is a windowed program, so Explorer opens no console beside it. Started from a terminal it has
/// no standard streams of its own: it borrows the terminal's, so --help, --version and headless runs still print
/// there. Streams the parent redirected (a pipe, a file) are kept as they are.
/// </summary>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const int StdInput = -10;
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;

    /// <summary>Call first thing, before anything touches the console; does nothing outside Windows.</summary>
    public static void Borrow()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var missing = IsMissing(StdOutput) || IsMissing(StdError);
        if (!missing || !AttachConsole(AttachParentProcess))
        {
            return;
        }
        Fill(StdOutput, "CONOUT$", GenericWrite | GenericRead);
        Fill(StdError, "CONOUT$", GenericWrite | GenericRead);
        Fill(StdInput, "CONIN$", GenericRead | GenericWrite);
    }

    private static bool IsMissing(int which)
    {
        var handle = GetStdHandle(which);
        return handle == 0 || handle == -1;
    }

    private static void Fill(int which, string device, uint access)
    {
        if (!IsMissing(which))
        {
            return;
        }
        var handle = CreateFileW(device, access, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (handle != -1)
        {
            SetStdHandle(which, handle);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
