using System.Text;

namespace Warcamp.Desktop.Window;

/// <summary>
/// Reads the function symbols of a 64-bit little-endian Mach-O library (a macOS .dylib) from its symbol table,
/// private ones included: the window library keeps its windowing layer's functions out of its exports, but their
/// entries stay in the table. Offsets are from the start of the image's text segment, which is where it is loaded.
/// </summary>
internal static class MachOSymbols
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint SymbolTableCommand = 0x2;
    private const uint Segment64Command = 0x19;
    private const int HeaderSize = 32;
    private const int NlistSize = 16;
    private const byte TypeMask = 0x0E;
    private const byte DefinedInSection = 0x0E;

    /// <summary>True when the file starts like a 64-bit little-endian Mach-O image.</summary>
    public static bool IsMachO(ReadOnlySpan<byte> bytes) => bytes.Length >= HeaderSize && BitConverter.ToUInt32(bytes) == Magic64;

    /// <summary>Offsets from the load address of the named symbols that are present (names without the leading '_').</summary>
    public static Dictionary<string, ulong> Find(byte[] bytes, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (!IsMachO(bytes))
        {
            return found;
        }
        var commandCount = BitConverter.ToUInt32(bytes, 16);
        var at = HeaderSize;
        ulong textBase = 0;
        (uint Offset, uint Count, uint Strings)? table = null;
        for (var i = 0; i < commandCount && at + 8 <= bytes.Length; i++)
        {
            var command = BitConverter.ToUInt32(bytes, at);
            var size = (int)BitConverter.ToUInt32(bytes, at + 4);
            if (size < 8 || at + size > bytes.Length)
            {
                break;
            }
            if (command == Segment64Command && SegmentName(bytes, at + 8) == "__TEXT")
            {
                textBase = BitConverter.ToUInt64(bytes, at + 24);
            }
            else if (command == SymbolTableCommand)
            {
                table = (BitConverter.ToUInt32(bytes, at + 8), BitConverter.ToUInt32(bytes, at + 12), BitConverter.ToUInt32(bytes, at + 16));
            }
            at += size;
        }
        if (table is { } t)
        {
            ReadTable(bytes, t.Offset, t.Count, t.Strings, textBase, names, found);
        }
        return found;
    }

    private static void ReadTable(byte[] bytes, uint offset, uint count, uint strings, ulong textBase, IReadOnlyCollection<string> names,
        Dictionary<string, ulong> found)
    {
        for (long i = 0; i < count; i++)
        {
            var entry = offset + i * NlistSize;
            if (entry + NlistSize > bytes.Length)
            {
                return;
            }
            var type = bytes[entry + 4];
            var value = BitConverter.ToUInt64(bytes, (int)entry + 8);
            if ((type & TypeMask) != DefinedInSection || value < textBase)
            {
                continue;
            }
            var nameAt = strings + (long)BitConverter.ToUInt32(bytes, (int)entry);
            var name = ReadName(bytes, nameAt);
            if (name.Length > 1 && name[0] == '_' && names.Contains(name[1..]))
            {
                found[name[1..]] = value - textBase;
            }
        }
    }

    private static string SegmentName(byte[] bytes, int at)
    {
        var end = at;
        while (end < at + 16 && bytes[end] != 0)
        {
            end++;
        }
        return Encoding.ASCII.GetString(bytes, at, end - at);
    }

    private static string ReadName(byte[] bytes, long at)
    {
        if (at >= bytes.Length)
        {
            return "";
        }
        var end = at;
        while (end < bytes.Length && bytes[end] != 0)
        {
            end++;
        }
        return Encoding.ASCII.GetString(bytes, (int)at, (int)(end - at));
    }
}
