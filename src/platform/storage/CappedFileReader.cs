using System.Globalization;
using System.Text;

namespace Warcamp.Platform.Storage;

/// <summary>
/// Reads a stored text file, telling "there is none" apart from "there is one that cannot be read", and never more
/// than <see cref="MaxBytes"/>: the game's files are a few kilobytes, so anything far larger is not one of them.
/// </summary>
public static class CappedFileReader
{
    public const int MaxBytes = 1024 * 1024;

    public static Stream OpenForRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Reads <paramref name="path"/> through <paramref name="open"/> (the file system when omitted).</summary>
    public static FileRead Read(string path, Func<string, Stream>? open = null, int maxBytes = MaxBytes)
    {
        if (Directory.Exists(path))
        {
            return new FileRead(FileReadStatus.Unreadable, null, "a folder stands where the file should be");
        }
        if (!File.Exists(path))
        {
            return FileRead.Absent;
        }
        try
        {
            using var stream = (open ?? OpenForRead)(path);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                return TooLarge(stream.Length.ToString("N0", CultureInfo.InvariantCulture) + " bytes, more", maxBytes);
            }
            var bytes = ReadAtMost(stream, maxBytes + 1);
            if (bytes.Length > maxBytes)
            {
                return TooLarge("more", maxBytes);
            }
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return new FileRead(FileReadStatus.Read, reader.ReadToEnd(), string.Empty);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone between the check and the read, or a link to nothing: nothing is there to lose.
            return FileRead.Absent;
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            return new FileRead(FileReadStatus.Unreadable, null, e.Message);
        }
    }

    private static FileRead TooLarge(string size, int maxBytes) =>
        new(FileReadStatus.TooLarge, null, $"{size} than the {maxBytes.ToString("N0", CultureInfo.InvariantCulture)} bytes a stored file may have");

    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (buffer.Length < limit)
        {
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0)
            {
                break;
            }
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
