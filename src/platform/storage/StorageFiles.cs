using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>
/// How the engine's stores reach the disk for reading, and which files they have stopped saving. A file that is
/// there but cannot be read is never written over: its store plays on without saving it, and says so once.
/// </summary>
public sealed class StorageFiles
{
    private readonly Engine _engine;
    private readonly List<string> _savingOff = new();
    private readonly List<string> _notices = new();

    public StorageFiles(Engine engine)
    {
        _engine = engine;
    }

    public static StorageFiles Of(Engine engine) => engine.GetSystem<StorageFiles>();

    /// <summary>Opens a file for reading; a test puts a failing opener here to stand for a disk that cannot be read.</summary>
    public Func<string, Stream> OpenRead { get; set; } = CappedFileReader.OpenForRead;

    /// <summary>Raised once for each file whose saving is turned off, with the sentence to show the player.</summary>
    public event Action<string> OnSavingOff = static _ => { };

    /// <summary>The sentences raised so far, for a screen that starts listening late.</summary>
    public IReadOnlyList<string> SavingOffNotices => _notices;

    public FileRead Read(string path) => CappedFileReader.Read(path, OpenRead);

    /// <summary>Warns once that <paramref name="path"/> cannot be read and will not be saved this run.</summary>
    public void ReportSavingOff(string path, string problem)
    {
        var name = Path.GetFileName(path);
        var notice = $"{name} cannot be read, so it is not saved this run";
        if (_savingOff.Contains(path))
        {
            return;
        }
        _savingOff.Add(path);
        _notices.Add(notice);
        _engine.Log.Warning($"{name} could not be read ({problem}); {path} is left as it is and not written this run");
        OnSavingOff(notice);
    }
}
