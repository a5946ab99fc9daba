using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>
/// The persistent data directory: the <c>save/</c> folder of the engine's data folder, read and written as
/// whole text files by plain file name. Without a data folder the files live in memory for this engine only.
/// Names are fixed by the caller's code (record class names); anything that would leave the folder is refused.
/// </summary>
public sealed class PersistentData
{
    public const string FolderName = "save";

    private static readonly char[] s_forbidden = ['/', '\\', ':', '\0'];

    private readonly Engine _engine;
    private readonly SortedDictionary<string, string> _memory = new(StringComparer.Ordinal);

    public PersistentData(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The folder on disk, or null when the files are kept in memory.</summary>
    public string? Directory => _engine.DataDirectory is { } root ? Path.Combine(root, FolderName) : null;

    public bool InMemory => Directory == null;

    public bool Exists(string fileName) => Directory is { } dir ? File.Exists(PathOf(dir, fileName)) : _memory.ContainsKey(Checked(fileName));

    /// <summary>The whole text of the file, or null when there is none.</summary>
    public string? ReadAllText(string fileName)
    {
        if (Directory is not { } dir)
        {
            return _memory.TryGetValue(Checked(fileName), out var text) ? text : null;
        }
        var path = PathOf(dir, fileName);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            StorageErrors.Report(_engine, $"Reading {FolderName}/{fileName}", e);
            return null;
        }
    }

    /// <summary>Creates or replaces the file as a whole; on disk through a temporary file, so a crash leaves the old text or the new.</summary>
    public void WriteAllText(string fileName, string text)
    {
        if (Directory is not { } dir)
        {
            _memory[Checked(fileName)] = text;
            return;
        }
        var path = PathOf(dir, fileName);
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            StorageErrors.Report(_engine, $"Writing {FolderName}/{fileName}", e);
        }
    }

    /// <summary>Deletes the file; a missing one is not an error.</summary>
    public void Delete(string fileName)
    {
        if (Directory is not { } dir)
        {
            _memory.Remove(Checked(fileName));
            return;
        }
        var path = PathOf(dir, fileName);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            StorageErrors.Report(_engine, $"Deleting {FolderName}/{fileName}", e);
        }
    }

    /// <summary>The names of the files directly inside the folder, in ordinal order.</summary>
    public List<string> ListFiles()
    {
        if (Directory is not { } dir)
        {
            return new List<string>(_memory.Keys);
        }
        var names = new List<string>();
        if (System.IO.Directory.Exists(dir))
        {
            foreach (var path in System.IO.Directory.GetFiles(dir))
            {
                names.Add(Path.GetFileName(path));
            }
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Deletes every file directly inside the folder; subfolders and their files stay.</summary>
    public void DeleteAllFiles()
    {
        foreach (var name in ListFiles())
        {
            Delete(name);
        }
    }

    /// <summary>
    /// Moves a file that could not be read to <c>name.corrupt-yyyyMMdd-HHmmss</c> with a warning, so the caller
    /// can go on with defaults and the next save does not overwrite what the player had. Returns the new name.
    /// </summary>
    public string SetAside(string fileName, string reason)
    {
        if (Directory is not { } dir)
        {
            var key = Checked(fileName);
            var target = CorruptFiles.FreeName(key + CorruptFiles.Marker + CorruptFiles.Stamp(_engine), _memory.ContainsKey);
            if (_memory.Remove(key, out var text))
            {
                _memory[target] = text;
            }
            CorruptFiles.WarnSetAside(_engine, key, target, reason);
            return target;
        }
        try
        {
            return Path.GetFileName(CorruptFiles.SetAside(_engine, PathOf(dir, fileName), reason));
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            StorageErrors.Report(_engine, $"Moving aside {FolderName}/{fileName}", e);
            return fileName;
        }
    }

    private static string PathOf(string dir, string fileName) => Path.Combine(dir, Checked(fileName));

    private static string Checked(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".."
            || fileName.IndexOfAny(s_forbidden) >= 0 || Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        }
        return fileName;
    }

}
