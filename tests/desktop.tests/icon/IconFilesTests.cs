/*
 * Checks the drawn icon and the files made from it, from raw pixels up to the ICO and ICNS
 * containers. IconArt.Paint gives the pixels, PngWriter encodes them, and PngImage reads them back
 * as an independent check. The container test walks the bytes by hand according to each format's
 * layout and uses PngSide to confirm that every entry holds a square PNG of the promised size.
 * Output goes to a temporary folder that Dispose deletes.
 */
using System.Buffers.Binary;
using System.Text;
using Warcamp.Desktop.Icon;
using Warcamp.Desktop.Tests.Window;

namespace Warcamp.Desktop.Tests.Icon;

public sealed class IconFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-icons-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(48)]
    public void A_painted_size_reads_back_as_the_same_pixels(int size)
    {
        var rgba = IconArt.Paint(size);
        var path = Path.Combine(_dir, "icon.png");
        var png = PngWriter.Encode(rgba, size, size);
        File.WriteAllBytes(path, png);

        var read = PngImage.Read(path);

        Assert.Equal((size, size), (read.Width, read.Height));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixels run row by row at four bytes each: in a 16 px icon, x 2 and y 1 start at
                // (16 + 2) * 4 = 72. The fourth byte, alpha, is not compared.
                var at = (y * size + x) * 4;
                Assert.Equal((rgba[at], rgba[at + 1], rgba[at + 2]), read[x, y]);
            }
        }
        // The end chunk's checksum is the same in every PNG: a check of the checksum itself.
        Assert.Equal(Convert.FromHexString("0000000049454E44AE426082"), png[^12..]);
    }

    [Fact]
    public void The_icon_is_a_rounded_tile_with_the_shield_and_swords_on_it()
    {
        const int Size = 64;
        var rgba = IconArt.Paint(Size);
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            var i = (y * Size + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        Assert.Equal(0, At(0, 0).A);
        // The middle of the top edge is solid where the corner is clear, which together show a
        // tile with rounded corners.
        Assert.Equal(255, At(Size / 2, 3).A);
        // Integer arithmetic puts the two samples at x 21 and x 42 of 64, on either side of the
        // centre at 32 where the blades cross.
        var leftHalf = At(Size * 34 / 100, Size / 2);
        var rightHalf = At(Size * 66 / 100, Size / 2);
        Assert.True(leftHalf.B > leftHalf.R, $"the shield's left half is blue, not {leftHalf}");
        Assert.True(rightHalf.R > rightHalf.B, $"the shield's right half is orange, not {rightHalf}");
        var crossing = At(Size / 2, Size / 2);
        Assert.True(crossing.R > 180 && crossing.G > 180 && crossing.B > 180, $"the blades cross in the middle, not {crossing}");
    }

    [Fact]
    public void The_written_ico_and_icns_hold_every_size_as_a_png()
    {
        Assert.True(IconFiles.WriteAll(_dir, TextWriter.Null, TextWriter.Null));

        var ico = File.ReadAllBytes(Path.Combine(_dir, IconFiles.IcoName));
        // An ICO opens with a reserved 0 and type 1 as little-endian 16-bit numbers; the image
        // count follows at byte 4.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BitConverter.ToUInt16(ico, 4);
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // The header takes 6 bytes and a directory entry 16, so the second entry starts at 22.
            var entry = 6 + 16 * i;
            // The side is stored in one byte, which cannot hold 256, so the format writes 0 for
            // it.
            var side = ico[entry] == 0 ? 256 : ico[entry];
            var size = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            Assert.Equal(IconFiles.IcoSizes[i], side);
            Assert.Equal(side, PngSide(ico.AsSpan(offset, size)));
        }

        var icns = File.ReadAllBytes(Path.Combine(_dir, IconFiles.IcnsName));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, unlike those in ICO, and this length counts the 8-byte
        // header too.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, side) in IconFiles.IcnsEntries)
        {
            // An entry's length includes its own 8 bytes of type and length. The PNG is therefore
            // length - 8 bytes long, while the step to the next entry is the full length.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(side, PngSide(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        // Ending exactly on the file's last byte shows that no entry is left over beyond the
        // listed ones.
        Assert.Equal(icns.Length, at);
        Assert.Equal(512, PngImage.Read(Path.Combine(_dir, IconFiles.PngName)).Width);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        // A file stands where the parent folder should be, so the icons folder cannot be created.
        var blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "");
        var errors = new StringWriter();

        Assert.False(IconFiles.WriteAll(Path.Combine(blocked, "icons"), TextWriter.Null, errors));
        Assert.Contains("cannot write the icons", errors.ToString());
    }

    /// <summary>
    /// Reads the side from the PNG's first chunk: 8 bytes of signature, 4 of length and 4 of type
    /// put the width at byte 16 and the height at 20. Latin-1 is used because it keeps the
    /// signature's first byte, 0x89, which ASCII would turn into a question mark.
    /// </summary>
    private static int PngSide(ReadOnlySpan<byte> png)
    {
        Assert.Equal("\u0089PNG", Encoding.Latin1.GetString(png[..4]));
        var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
        return width;
    }
}
