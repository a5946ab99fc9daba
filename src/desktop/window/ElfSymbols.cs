using System.Text;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Reads the function symbols of a 64-bit little-endian ELF shared library from its symbol table, local ones
/// included. The window library keeps its windowing layer's functions local; their offsets let us reach them.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>Offsets from the library's load base of the named symbols that are present; empty for a file that is no ELF64.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names) => Find(File.ReadAllBytes(path), names);

    /// <summary>True when the bytes start like a 64-bit little-endian ELF file.</summary>
    public static bool IsElf(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 0x40 && bytes[0] == 0x7f && bytes[1] == (byte)'E' && bytes[2] == (byte)'L' && bytes[3] == (byte)'F' && bytes[4] == 2 && bytes[5] == 1;

    /// <summary>As <see cref="Find(string, IReadOnlyCollection{string})"/>, over the file's bytes.</summary>
    public static Dictionary<string, ulong> Find(byte[] bytes, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (!IsElf(bytes))
        {
            return found;
        }
        var sectionTable = (long)BitConverter.ToUInt64(bytes, 0x28);
        var sectionCount = BitConverter.ToUInt16(bytes, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = sectionTable + i * SectionHeaderSize;
            if (header + SectionHeaderSize > bytes.Length || BitConverter.ToUInt32(bytes, (int)header + 4) != SymbolTableType)
            {
                continue;
            }
            var offset = (long)BitConverter.ToUInt64(bytes, (int)header + 24);
            var size = (long)BitConverter.ToUInt64(bytes, (int)header + 32);
            var link = BitConverter.ToUInt32(bytes, (int)header + 40);
            var stringsHeader = sectionTable + link * SectionHeaderSize;
            if (stringsHeader + SectionHeaderSize > bytes.Length)
            {
                continue;
            }
            var strings = (long)BitConverter.ToUInt64(bytes, (int)stringsHeader + 24);
            ReadTable(bytes, offset, Math.Min(size, bytes.Length - offset), strings, names, found);
        }
        return found;
    }

    private static void ReadTable(byte[] bytes, long offset, long size, long strings, IReadOnlyCollection<string> names,
        Dictionary<string, ulong> found)
    {
        for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
        {
            var value = BitConverter.ToUInt64(bytes, (int)at + 8);
            if (value == 0)
            {
                continue;
            }
            var nameAt = strings + BitConverter.ToUInt32(bytes, (int)at);
            var end = nameAt;
            while (end < bytes.Length && bytes[end] != 0)
            {
                end++;
            }
            var name = Encoding.ASCII.GetString(bytes, (int)nameAt, (int)(end - nameAt));
            if (names.Contains(name))
            {
                found[name] = value;
            }
        }
    }
}
