using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>
/// The persistent data directory: the <c>save/</c> folder of the engine's data folder (or a <see cref="Subfolder"/>
/// of it), read and written as whole text files by plain file name. Without a data folder the files live in
/// memory for this engine only. Names are fixed by the caller's code (record class names); anything that would
/// leave the folder is refused.
/// </summary>
public sealed class PersistentData
{
    public const string FolderName = "save";

    private static readonly char[] s_forbidden = ['/', '\\', ':', '\0'];

    private readonly Engine _engine;
    private readonly Dictionary<string, SortedDictionary<string, string>> _memoryFolders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _protected = new(StringComparer.Ordinal);
    private string? _subfolder;

    public PersistentData(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// A folder inside <c>save/</c> that the files go to (each game mode keeps its own); null for <c>save/</c> itself.
    /// </summary>
    public string? Subfolder
    {
        get => _subfolder;
        set => _subfolder = value == null ? null : Checked(value);
    }

    /// <summary>The folder on disk, or null when the files are kept in memory.</summary>
    public string? Directory => RootDirectory is { } dir ? (_subfolder == null ? dir : Path.Combine(dir, _subfolder)) : null;

    /// <summary><c>save/</c> itself, whatever the subfolder; null when the files are kept in memory.</summary>
    public string? RootDirectory => _engine.DataDirectory is { } root ? Path.Combine(root, FolderName) : null;

    public bool InMemory => Directory == null;

    public bool Exists(string fileName) => Directory is { } dir ? File.Exists(PathOf(dir, fileName)) : Memory.ContainsKey(Checked(fileName));

    /// <summary>The whole text of the file, or null when there is none or it cannot be read (see <see cref="Read"/>).</summary>
    public string? ReadAllText(string fileName) => Read(fileName).Text;

    /// <summary>
    /// Reads the file, telling a missing one from one that is there but cannot be read. An unreadable file is left
    /// as it is and is not written this run (said once, as a warning and a notice); one larger than any save is set
    /// aside with a warning and reads as too large, so the caller uses its defaults.
    /// </summary>
    public FileRead Read(string fileName)
    {
        if (Directory is not { } dir)
        {
            return Memory.TryGetValue(Checked(fileName), out var text) ? new FileRead(FileReadStatus.Read, text, string.Empty) : FileRead.Absent;
        }
        var path = PathOf(dir, fileName);
        var read = StorageFiles.Of(_engine).Read(path);
        if (read.Status == FileReadStatus.Unreadable)
        {
            Protect(path, read.Problem);
        }
        else if (read.Status == FileReadStatus.TooLarge)
        {
            SetAside(fileName, read.Problem);
        }
        return read;
    }

    /// <summary>True when the file could not be read or moved aside, so this run does not write it.</summary>
    public bool IsProtected(string fileName) => Directory is { } dir && _protected.Contains(PathOf(dir, fileName));

    /// <summary>Creates or replaces the file as a whole; on disk through a temporary file, so a crash leaves the old text or the new.</summary>
    public void WriteAllText(string fileName, string text)
    {
        if (Directory is not { } dir)
        {
            Memory[Checked(fileName)] = text;
            return;
        }
        var path = PathOf(dir, fileName);
        if (_protected.Contains(path))
        {
            return;
        }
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
            Memory.Remove(Checked(fileName));
            return;
        }
        var path = PathOf(dir, fileName);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                // Asked for by the player (a progress reset): once gone, nothing is left to protect.
                _protected.Remove(path);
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
            return new List<string>(Memory.Keys);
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
            var target = CorruptFiles.FreeName(key + CorruptFiles.Marker + CorruptFiles.Stamp(_engine), Memory.ContainsKey);
            if (Memory.Remove(key, out var text))
            {
                Memory[target] = text;
            }
            CorruptFiles.WarnSetAside(_engine, key, target, reason);
            return target;
        }
        var path = PathOf(dir, fileName);
        try
        {
            return Path.GetFileName(CorruptFiles.SetAside(_engine, path, reason));
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            // Left where it is: then it must not be written over either.
            Protect(path, $"{reason}; it could not be moved aside: {e.Message}");
            return fileName;
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is now (<c>name.corrupt-yyyyMMdd-HHmmss</c>) before a caller rewrites it mended;
    /// returns the copy's name, or null (with the reason in <paramref name="problem"/>) when none could be made,
    /// in which case the file is protected from the rewrite.
    /// </summary>
    public string? KeepCopy(string fileName, out string problem)
    {
        problem = string.Empty;
        if (Directory is not { } dir)
        {
            var key = Checked(fileName);
            if (!Memory.TryGetValue(key, out var text))
            {
                return null;
            }
            var target = CorruptFiles.FreeName(key + CorruptFiles.Marker + CorruptFiles.Stamp(_engine), Memory.ContainsKey);
            Memory[target] = text;
            return target;
        }
        var path = PathOf(dir, fileName);
        try
        {
            return Path.GetFileName(CorruptFiles.CopyAside(_engine, path));
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            problem = e.Message;
            _protected.Add(path);
            return null;
        }
    }

    /// <summary>
    /// Moves every file lying directly in <c>save/</c> into its subfolder <paramref name="subfolder"/> (as an
    /// earlier layout without subfolders left them). A name already taken there is kept, and the moved file
    /// gets a free name beside it with a warning, so nothing is lost. Returns how many files moved.
    /// </summary>
    public int MoveLooseFilesInto(string subfolder)
    {
        Checked(subfolder);
        if (RootDirectory is not { } root)
        {
            return MoveLooseMemoryInto(subfolder);
        }
        if (!System.IO.Directory.Exists(root))
        {
            return 0;
        }
        var moved = 0;
        var target = Path.Combine(root, subfolder);
        foreach (var path in System.IO.Directory.GetFiles(root))
        {
            try
            {
                System.IO.Directory.CreateDirectory(target);
                var name = Path.GetFileName(path);
                var free = CorruptFiles.FreeName(Path.Combine(target, name), File.Exists);
                File.Move(path, free);
                moved++;
                if (Path.GetFileName(free) != name)
                {
                    _engine.Log.Warning($"{FolderName}/{name} moved to {FolderName}/{subfolder}/{Path.GetFileName(free)}: {name} was there already");
                }
            }
            catch (Exception e) when (StorageErrors.IsIo(e))
            {
                StorageErrors.Report(_engine, $"Moving {FolderName}/{Path.GetFileName(path)} into {FolderName}/{subfolder}", e);
            }
        }
        if (moved > 0)
        {
            _engine.Log.Info($"Moved {moved} save file(s) from {FolderName}/ into {FolderName}/{subfolder}/");
        }
        return moved;
    }

    private int MoveLooseMemoryInto(string subfolder)
    {
        var loose = MemoryOf(null);
        var target = MemoryOf(subfolder);
        var moved = 0;
        foreach (var (name, text) in loose)
        {
            target[CorruptFiles.FreeName(name, target.ContainsKey)] = text;
            moved++;
        }
        loose.Clear();
        return moved;
    }

    private void Protect(string path, string problem)
    {
        _protected.Add(path);
        StorageFiles.Of(_engine).ReportSavingOff(path, problem);
    }

    private SortedDictionary<string, string> Memory => MemoryOf(_subfolder);

    private SortedDictionary<string, string> MemoryOf(string? subfolder)
    {
        var key = subfolder ?? string.Empty;
        if (!_memoryFolders.TryGetValue(key, out var files))
        {
            files = new SortedDictionary<string, string>(StringComparer.Ordinal);
            _memoryFolders[key] = files;
        }
        return files;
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
