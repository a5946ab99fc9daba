namespace Warcamp.Desktop.App;

/// <summary>
/// One game per data folder: an open file in the folder that no other process may open while this one runs. The
/// operating system drops the lock when the process ends in any way, so a killed game never blocks the next start
/// (the file itself stays; only the open handle counts).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".warcamp.lock";

    // The sharing violation a second open of a locked file reports (the same code on every platform).
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _handle;

    private DataFolderLock(FileStream handle)
    {
        _handle = handle;
    }

    /// <summary>
    /// Takes the lock on <paramref name="root"/>; null with the sentence to print when another game holds it or the
    /// lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryTake(string root, out string? problem) => TryTake(root, out problem, out _);

    /// <summary>As <see cref="TryTake(string, out string?)"/>, saying whether it failed because another game holds the folder.</summary>
    public static DataFolderLock? TryTake(string root, out string? problem, out bool heldByAnother)
    {
        var path = Path.Combine(root, FileName);
        heldByAnother = false;
        try
        {
            var handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(handle);
        }
        catch (IOException e) when (e.HResult == SharingViolation || e.Message.Contains("being used by another process", StringComparison.Ordinal))
        {
            heldByAnother = true;
            problem = $"the game is already running with the data folder {root}; close it first, or choose another folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write to the data folder {root}: {e.Message} (choose another with --data-dir)";
            return null;
        }
    }

    public void Dispose() => _handle.Dispose();
}
