/*
 * Gives a storage test its own directory under the system temp path, named with a new GUID so that
 * tests cannot collide, and deletes it with its contents on Dispose.
 */
namespace Warcamp.Platform.Tests.Storage;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "warcamp-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Returns bare file names in ordinal order, without subfolders, so tests can compare whole
    /// arrays; a missing folder gives an empty array.
    /// </summary>
    public string[] FilesIn(string relative = "") =>
        Directory.Exists(System.IO.Path.Combine(Path, relative))
            ? Directory.GetFiles(System.IO.Path.Combine(Path, relative)).Select(p => System.IO.Path.GetFileName(p)).OrderBy(n => n, StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
