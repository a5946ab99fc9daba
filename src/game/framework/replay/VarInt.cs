/*
 * Stores numbers seven bits to a byte, lowest bits first, the top bit marking that another byte
 * follows: 300 becomes 0xAC, 0x02.
 */
namespace Warcamp.Game.Replays;

/// <summary>Variable-length integers for the step log: small numbers take one byte.</summary>
internal static class VarInt
{
    public static void Write(BinaryWriter w, ulong value)
    {
        while (value >= 0x80)
        {
            w.Write((byte)(value | 0x80));
            value >>= 7;
        }
        w.Write((byte)value);
    }

    /// <summary>
    /// Folds the sign into the lowest bit, so 0, -1, 1, -2 become 0, 1, 2, 3 and small negatives
    /// stay short.
    /// </summary>
    public static void WriteSigned(BinaryWriter w, long value) => Write(w, (ulong)((value << 1) ^ (value >> 63)));

    public static ulong Read(BinaryReader r)
    {
        ulong value = 0;
        // Allows ten bytes, enough for 64 bits.
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = r.ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }
        throw new InvalidDataException("A number in the step log is too long");
    }

    public static long ReadSigned(BinaryReader r)
    {
        var v = Read(r);
        return (long)(v >> 1) ^ -(long)(v & 1);
    }
}
