using System.Buffers.Binary;
using System.Text;

namespace Warcamp.Desktop.Icon;

/// <summary>
/// Writes the icon the release archives carry, all painted by <see cref="IconArt"/>: warcamp.png (512 pixels, for
/// Linux desktops), warcamp.ico (Windows: 16 to 256 pixels) and warcamp.icns (macOS: 16 to 1024 pixels).
/// </summary>
public static class IconFiles
{
    public const string PngName = "warcamp.png";
    public const string IcoName = "warcamp.ico";
    public const string IcnsName = "warcamp.icns";

    internal static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // Each macOS entry type holds one PNG of its size.
    internal static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>Writes the three files into <paramref name="folder"/>; false (and why, on <paramref name="errors"/>) when it cannot.</summary>
    public static bool WriteAll(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pngs = new Dictionary<int, byte[]>();
            byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = PngWriter.Encode(IconArt.Paint(size), size, size);
            File.WriteAllBytes(Path.Combine(folder, PngName), Png(512));
            File.WriteAllBytes(Path.Combine(folder, IcoName), Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
            File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));
            output.WriteLine($"icons written to {Path.GetFullPath(folder)}: {PngName}, {IcoName}, {IcnsName}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"warcamp: cannot write the icons into {folder}: {e.Message}");
            return false;
        }
    }

    /// <summary>An icon directory whose entries are PNG images (Windows reads these from Vista on).</summary>
    internal static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 6;
        const int EntrySize = 16;
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        var offset = HeaderSize + EntrySize * images.Count;
        foreach (var (size, png) in images)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            writer.Write(png);
        }
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>An Apple icon file: "icns", its length, then typed entries, all lengths big-endian and counting their 8-byte heads.</summary>
    internal static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var file = new MemoryStream();
        Span<byte> four = stackalloc byte[4];
        file.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(four, 8 + entries.Sum(e => 8 + e.Png.Length));
        file.Write(four);
        foreach (var (type, png) in entries)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(four, 8 + png.Length);
            file.Write(four);
            file.Write(png);
        }
        return file.ToArray();
    }
}
