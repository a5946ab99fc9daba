/*
 * Checks the lookup of functions by name in the window library's files, for the Linux (ELF) and
 * Mac (Mach-O) formats. NativeSymbols.Find works on a path, while ElfSymbols and MachOSymbols work
 * on bytes and return an offset for each name found. To check the Mac offsets, the helpers at the
 * end read the same file by another route, the export trie: ExportTrie finds it, ExportTrieOffset
 * walks it and Uleb reads its numbers.
 */
using System.Text;
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Tests.Window;

public class NativeSymbolsTests
{
    public static TheoryData<string, string> ShippedLibraries => new()
    {
        { "linux-x64", "libraylib.so" },
        { "osx-arm64", "libraylib.dylib" },
        { "osx-x64", "libraylib.dylib" },
    };

    [SkippableTheory]
    [MemberData(nameof(ShippedLibraries))]
    public void Each_shipped_window_library_lists_the_functions_the_event_tap_needs(string runtime, string file)
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", file);
        Skip.IfNot(File.Exists(library), $"the {runtime} window library is not next to the tests");

        var found = NativeSymbols.Find(library, GlfwEventTap.NeededSymbols);

        // Both sides are sorted, since the order of the found names does not matter.
        Assert.Equal(GlfwEventTap.NeededSymbols.Order(), found.Keys.Order());
        // Four different functions, each inside the file's text.
        Assert.Equal(4, found.Values.Distinct().Count());
        Assert.All(found.Values, offset => Assert.InRange(offset, 1UL, (ulong)new FileInfo(library).Length));
    }

    [Fact]
    public void The_mac_libraries_place_the_exported_entry_point_where_the_symbol_table_says()
    {
        // InitWindow is exported and listed alike; its offset must be the same in both lists, the check the tap makes at run time.
        foreach (var runtime in new[] { "osx-arm64", "osx-x64" })
        {
            var library = Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", "libraylib.dylib");
            var bytes = File.ReadAllBytes(library);
            // The name is asked for without the leading underscore that Mac symbols carry; the
            // trie below holds it with one.
            var offset = MachOSymbols.Find(bytes, ["InitWindow"])["InitWindow"];

            Assert.True(MachOSymbols.IsMachO(bytes));
            Assert.False(ElfSymbols.IsElf(bytes));
            Assert.Equal(ExportTrieOffset(bytes, "_InitWindow"), offset);
        }
    }

    [Fact]
    public void Files_of_neither_format_or_cut_short_list_nothing()
    {
        var names = GlfwEventTap.NeededSymbols;
        var dylib = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "osx-arm64", "native", "libraylib.dylib"));

        // The test assembly is a .NET file, so it is neither ELF nor Mach-O.
        Assert.Empty(NativeSymbols.Find(typeof(NativeSymbolsTests).Assembly.Location, names));
        // 64 bytes hold the 32-byte header and only the start of the load commands, so the search
        // must end early without throwing.
        Assert.Empty(MachOSymbols.Find(dylib[..64], names));
        Assert.Empty(MachOSymbols.Find(Encoding.ASCII.GetBytes("not a library at all, just some text"), names));
        Assert.Empty(ElfSymbols.Find(dylib, names));
    }

    /// <summary>The offset the library's export trie gives a name: a second, independent reading of the same file.</summary>
    private static ulong ExportTrieOffset(byte[] bytes, string name)
    {
        var (trieAt, _) = ExportTrie(bytes);
        var node = trieAt;
        var matched = 0;
        while (true)
        {
            // A node holds the size of its export data, that data, a count of children, and for
            // each child a zero-ended piece of name and an offset.
            var terminalSize = Uleb(bytes, ref node);
            if (matched == name.Length)
            {
                Assert.True(terminalSize > 0);
                // The flags come first and are read only to step past them; the address follows.
                Uleb(bytes, ref node);
                return Uleb(bytes, ref node);
            }
            // A node part-way along the name may be an export itself, so its data is skipped to
            // reach the children.
            node += (int)terminalSize;
            int children = bytes[node++];
            var next = -1;
            for (var c = 0; c < children && next < 0; c++)
            {
                var start = node;
                while (bytes[node] != 0)
                {
                    node++;
                }
                var edge = Encoding.ASCII.GetString(bytes, start, node - start);
                node++;
                var child = (int)Uleb(bytes, ref node);
                // With one character matched, the edge InitWindow fits the rest of _InitWindow. An
                // edge longer than what is left of the name cannot match.
                if (string.CompareOrdinal(name, matched, edge, 0, edge.Length) == 0)
                {
                    matched += edge.Length;
                    // Child offsets count from the start of the trie, not from the current node.
                    next = trieAt + child;
                }
            }
            Assert.True(next >= 0, $"{name} is not exported");
            node = next;
        }
    }

    private static (int Offset, int Size) ExportTrie(byte[] bytes)
    {
        const uint DyldInfoOnly = 0x80000022;
        const uint ExportsTrie = 0x80000033;
        // The load commands start after the 64-bit header of 32 bytes; their count is at byte 16.
        var at = 32;
        for (var i = 0; i < BitConverter.ToUInt32(bytes, 16); i++)
        {
            var command = BitConverter.ToUInt32(bytes, at);
            if (command == ExportsTrie)
            {
                return ((int)BitConverter.ToUInt32(bytes, at + 8), (int)BitConverter.ToUInt32(bytes, at + 12));
            }
            // Either kind of command can point to the trie; this one lists other tables first, so
            // its export fields sit further in, at 40 and 44.
            if (command == DyldInfoOnly)
            {
                return ((int)BitConverter.ToUInt32(bytes, at + 40), (int)BitConverter.ToUInt32(bytes, at + 44));
            }
            // Commands differ in length, and each gives its own in its second field.
            at += (int)BitConverter.ToUInt32(bytes, at + 4);
        }
        throw new InvalidDataException("no export trie");
    }

    private static ulong Uleb(byte[] bytes, ref int at)
    {
        ulong value = 0;
        var shift = 0;
        byte b;
        do
        {
            b = bytes[at++];
            // Each byte adds seven bits, lowest first, and its top bit says that more follow: 0x80
            // 0x01 gives 0 + (1 << 7) = 128.
            value |= (ulong)(b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0);
        return value;
    }
}
