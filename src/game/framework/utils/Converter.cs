using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>Conversions between texts, colours, times and bytes.</summary>
public static class Converter
{
    /// <summary>A hexadecimal RRGGBB text as an opaque colour; the empty text gives gray.</summary>
    public static Color StringToColor(string s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return Color.Gray;
        }
        var digits = s.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? s[2..] : s.TrimStart('#');
        if (!int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            GameLog.Warning($"'{s}' is not a hexadecimal colour; gray is used");
            return Color.Gray;
        }
        return new Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, 1f);
    }

    /// <summary>Minutes and seconds, each at least two digits: 125 gives 02:05, 3600 gives 60:00.</summary>
    public static string SecondsToTimeString(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>The MD5 digest of the UTF-8 text, as 32 lowercase hexadecimal digits.</summary>
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? string.Empty)));

    /// <summary>The UTF-16 code units, little-endian, two bytes each.</summary>
    public static byte[] StringToBytesArray(string str) => Encoding.Unicode.GetBytes(str ?? string.Empty);

    public static string BytesArrayToString(byte[] bytes) => Encoding.Unicode.GetString(bytes ?? Array.Empty<byte>());
}
