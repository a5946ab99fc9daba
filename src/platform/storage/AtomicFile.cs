using System.Text;

namespace Warcamp.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a temporary file of this write's own
/// (two writers never share one), is flushed to the disk, and only then replaces the target.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temp = TempNameFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(s_utf8.GetBytes(text));
                // Without this a power cut after the rename can leave an empty file where the old one was.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary><c>name.PID-RANDOM.tmp</c> beside the target: unique per write, still ending in <see cref="TempSuffix"/> for the clean-up at start.</summary>
    public static string TempNameFor(string path) => $"{path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}{TempSuffix}";
}
