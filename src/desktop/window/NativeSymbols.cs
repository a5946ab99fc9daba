namespace Warcamp.Desktop.Window;

/// <summary>The symbol table of a native library on disk, whichever of the two formats it is (ELF on Linux, Mach-O on macOS).</summary>
internal static class NativeSymbols
{
    /// <summary>Offsets from the library's load address of the named symbols present; empty for a file of neither format.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var bytes = File.ReadAllBytes(path);
        return MachOSymbols.IsMachO(bytes) ? MachOSymbols.Find(bytes, names) : ElfSymbols.Find(bytes, names);
    }
}
