using System.Reflection;
using System.Runtime.InteropServices;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Where a loaded native library sits: its file and its load address, asked of the dynamic loader (dladdr, in the
/// C library on Linux and in the system library on macOS) about one of its exported functions.
/// </summary>
internal readonly unsafe record struct LoadedLibrary(string Path, ulong Base, ulong ExportAddress)
{
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>Finds the library that <paramref name="owner"/> loads as <paramref name="name"/>; false and why where it cannot be told.</summary>
    public static bool TryFind(Assembly owner, string name, string export, out LoadedLibrary library, out string reason)
    {
        library = default;
        reason = "";
        if (!NativeLibrary.TryLoad(name, owner, null, out var handle) || !NativeLibrary.TryGetExport(handle, export, out var address))
        {
            reason = $"the {name} library is not loaded";
            return false;
        }
        var loaderName = OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.B.dylib" : "libc.so.6";
        if (!NativeLibrary.TryLoad(loaderName, out var loader) || !NativeLibrary.TryGetExport(loader, "dladdr", out var dladdrAddress))
        {
            reason = "the dynamic loader cannot be asked where libraries are";
            return false;
        }
        var dladdr = (delegate* unmanaged<nint, DlInfo*, int>)dladdrAddress;
        DlInfo info;
        if (dladdr(address, &info) == 0 || info.FileName == 0 || Marshal.PtrToStringUTF8(info.FileName) is not { Length: > 0 } path
            || !File.Exists(path))
        {
            reason = $"the loader does not say which file holds {export}";
            return false;
        }
        library = new LoadedLibrary(path, (ulong)info.FileBase, (ulong)address);
        return true;
    }
}
