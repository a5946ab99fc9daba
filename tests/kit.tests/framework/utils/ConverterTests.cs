/*
 * Checks the text conversions of Converter against fixed pairs of input and output: times, MD5
 * sums, colours and UTF-16 bytes. The calls are static and need no setup, apart from the warning,
 * which is read from an engine's log.
 */
using Common.Scripts;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

public class ConverterTests
{
    /// <summary>
    /// Minutes are not carried into hours: 6005 is 100 * 60 + 5 and reads 100:05.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(125, "02:05")]
    [InlineData(3600, "60:00")]
    [InlineData(6005, "100:05")]
    public void Seconds_read_as_minutes_and_seconds(int seconds, string expected) =>
        Assert.Equal(expected, Converter.SecondsToTimeString(seconds));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("\u00e9", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void Md5_sum_is_lowercase_hex_of_the_utf8_bytes(string text, string expected) =>
        Assert.Equal(expected, Converter.Md5Sum(text));

    /// <summary>
    /// Each pair of digits is one channel out of 255, in either letter case: 80 is 128, hence 128 /
    /// 255.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 128 / 255f, 0f)]
    [InlineData("00ff7f", 0f, 1f, 127 / 255f)]
    [InlineData("", 0.5f, 0.5f, 0.5f)]
    public void Hex_text_becomes_an_opaque_colour(string text, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), Converter.StringToColor(text));

    [Fact]
    public void Text_that_is_no_hex_number_gives_gray_with_a_warning()
    {
        // Converter is given no engine, yet its warning is counted in this one's log, so the
        // engine has to exist before the call.
        var engine = new Engine();

        Assert.Equal(Color.Gray, Converter.StringToColor("orange"));
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Strings_round_trip_through_little_endian_utf16_bytes()
    {
        var bytes = Converter.StringToBytesArray("Aé");

        // Two bytes a character, the low one first: é is 0x00E9 and becomes E9 00.
        Assert.Equal(new byte[] { 0x41, 0x00, 0xE9, 0x00 }, bytes);
        Assert.Equal("Aé", Converter.BytesArrayToString(bytes));
    }
}
