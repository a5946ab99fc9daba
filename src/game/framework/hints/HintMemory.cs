using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Hints;

/// <summary>
/// The hints done or skipped, kept in hints.json at the top of the data folder: both modes' hints, and apart
/// from progress so a progress reset does not bring them back. Without a data folder they are kept in memory.
/// A damaged file is set aside and the hints start over; one that cannot be read is left as it is and not
/// written this run; a disk that refuses is a warning.
/// </summary>
public sealed class HintMemory
{
    public const string FileName = "hints.json";

    private readonly Engine _engine;
    private HashSet<string>? _done;
    private bool _unwritable;

    public HintMemory(Engine engine)
    {
        _engine = engine;
    }

    public static HintMemory Of(Engine engine) => engine.GetSystem<HintMemory>();

    private string? FilePath => _engine.DataDirectory is { } dir ? Path.Combine(dir, FileName) : null;

    private HashSet<string> Done => _done ??= Load();

    public bool IsDone(string id) => Done.Contains(id);

    public void MarkDone(string id)
    {
        if (Done.Add(id))
        {
            Save();
        }
    }

    private HashSet<string> Load()
    {
        if (FilePath is not { } path)
        {
            return new HashSet<string>();
        }
        var read = StorageFiles.Of(_engine).Read(path);
        switch (read.Status)
        {
            case FileReadStatus.Absent:
                return new HashSet<string>();
            case FileReadStatus.Unreadable:
                // Left as it is and not written this run, so the hints it holds come back once it can be read.
                _unwritable = true;
                StorageFiles.Of(_engine).ReportSavingOff(path, read.Problem);
                return new HashSet<string>();
            case FileReadStatus.TooLarge:
                TrySetAside(path, read.Problem);
                return new HashSet<string>();
        }
        if (JsonRecords.TryFromJson<HintRecord>(read.Text!, out var record, out var error) && record != null)
        {
            return new HashSet<string>((record.Done ?? new List<string>()).Where(id => id != null));
        }
        TrySetAside(path, error.Length > 0 ? error : "empty document");
        return new HashSet<string>();
    }

    private void TrySetAside(string path, string reason)
    {
        try
        {
            SetAside(path, reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unwritable = true;
            StorageFiles.Of(_engine).ReportSavingOff(path, $"{reason}; it could not be moved aside: {e.Message}");
        }
    }

    private void SetAside(string path, string reason)
    {
        var stamp = _engine.GetSystem<WallClock>().Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var i = 1; File.Exists(aside); i++)
        {
            aside = $"{path}.corrupt-{stamp}-{i}";
        }
        File.Move(path, aside);
        _engine.Log.Warning($"{FileName} could not be read ({reason}); it was moved to {Path.GetFileName(aside)} and the hints start over");
    }

    private void Save()
    {
        if (FilePath is not { } path || _unwritable)
        {
            return;
        }
        try
        {
            var record = new HintRecord { Done = Done.Order(StringComparer.Ordinal).ToList() };
            AtomicFile.WriteAllText(path, JsonRecords.ToJson(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"Hints could not be saved to {path}: {e.Message}");
        }
    }
}
