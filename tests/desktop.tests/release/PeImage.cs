/*
 * Reads the few header fields the release tests need from a Windows executable's bytes, at the
 * fixed offsets of the PE format. Read follows the MZ header to the PE signature, then the
 * optional header and its resource directory entry, and looks for the section that holds that
 * address. The private constructor takes the finished values, so an instance comes from Read
 * alone.
 */
namespace Warcamp.Desktop.Tests.Release;

/// <summary>Just enough of a Windows executable's headers: its subsystem and the types of resource it carries.</summary>
internal sealed class PeImage
{
    public const int GuiSubsystem = 2;
    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int VersionResource = 16;

    private PeImage(ushort machine, ushort subsystem, IReadOnlyList<int> resourceTypes, byte[] resources)
    {
        Machine = machine;
        Subsystem = subsystem;
        ResourceTypes = resourceTypes;
        Resources = resources;
    }

    public ushort Machine { get; }

    public ushort Subsystem { get; }

    /// <summary>The numbered types at the top of the resource tree.</summary>
    public IReadOnlyList<int> ResourceTypes { get; }

    /// <summary>The raw resource section, to look for strings in the version block.</summary>
    public byte[] Resources { get; }

    public static PeImage Read(byte[] bytes)
    {
        if (bytes.Length < 0x40 || bytes[0] != 'M' || bytes[1] != 'Z')
        {
            throw new InvalidDataException("no MZ header");
        }
        var pe = BitConverter.ToInt32(bytes, 0x3C);
        if (BitConverter.ToUInt32(bytes, pe) != 0x00004550)
        {
            throw new InvalidDataException("no PE signature");
        }
        var machine = BitConverter.ToUInt16(bytes, pe + 4);
        var sections = BitConverter.ToUInt16(bytes, pe + 6);
        var optionalSize = BitConverter.ToUInt16(bytes, pe + 20);
        var optional = pe + 24;
        var plus = BitConverter.ToUInt16(bytes, optional) == 0x20B;
        var subsystem = BitConverter.ToUInt16(bytes, optional + 68);
        // The 64-bit form (magic 0x20B) has wider size fields before the directories, so they
        // start 16 bytes later; the subsystem sits at 68 in both forms.
        var directories = optional + (plus ? 112 : 96);
        var resourceRva = BitConverter.ToUInt32(bytes, directories + 2 * 8);
        var resourceSize = BitConverter.ToInt32(bytes, directories + 2 * 8 + 4);
        var table = optional + optionalSize;
        for (var i = 0; i < sections; i++)
        {
            var at = table + 40 * i;
            var virtualSize = BitConverter.ToUInt32(bytes, at + 8);
            var virtualAddress = BitConverter.ToUInt32(bytes, at + 12);
            var rawAt = BitConverter.ToInt32(bytes, at + 20);
            if (resourceRva >= virtualAddress && resourceRva < virtualAddress + virtualSize)
            {
                // Turns a memory address into a file position: 0x5100 in a section mapped at
                // 0x5000 and stored at 0x3000 gives 0x3100.
                var start = rawAt + (int)(resourceRva - virtualAddress);
                var named = BitConverter.ToUInt16(bytes, start + 12);
                var numbered = BitConverter.ToUInt16(bytes, start + 14);
                var types = new List<int>();
                // Named entries precede numbered ones, so they are skipped: with 1 named and 3
                // numbered, e runs from 1 to 3.
                for (var e = named; e < named + numbered; e++)
                {
                    types.Add(BitConverter.ToInt32(bytes, start + 16 + 8 * e));
                }
                return new PeImage(machine, subsystem, types, bytes[start..(start + resourceSize)]);
            }
        }
        // No section covers the resource address: the caller gets empty collections, not null.
        return new PeImage(machine, subsystem, [], []);
    }
}
