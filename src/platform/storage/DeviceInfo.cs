using Warcamp.Platform.Core;

namespace Warcamp.Platform.Storage;

/// <summary>
/// What the game may know of the device: a stable unique identifier and the network reachability.
/// The identifier is generated once and kept in <c>device-id</c> in the data folder (in memory without one);
/// it names this installation, not the hardware.
/// </summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id";

    private readonly Engine _engine;
    private string? _uniqueIdentifier;

    public DeviceInfo(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Network reachability as the host reports it; a desktop counts as on a local network.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public string UniqueIdentifier
    {
        get => _uniqueIdentifier ??= LoadOrCreateIdentifier();
        set => _uniqueIdentifier = string.IsNullOrEmpty(value) ? throw new ArgumentException("An identifier cannot be empty", nameof(value)) : value;
    }

    private string LoadOrCreateIdentifier()
    {
        var path = _engine.DataDirectory is { } root ? Path.Combine(root, IdFileName) : null;
        if (path == null)
        {
            return NewIdentifier();
        }
        try
        {
            var read = StorageFiles.Of(_engine).Read(path);
            if (read.Status == FileReadStatus.Unreadable)
            {
                // Kept as it is: an identifier for this run only, so the one on disk is not replaced.
                _engine.Log.Warning($"{IdFileName} could not be read ({read.Problem}); this run uses an identifier of its own");
                return NewIdentifier();
            }
            if (read.Status != FileReadStatus.Absent)
            {
                var stored = read.Text?.Trim() ?? string.Empty;
                if (IsWellFormed(stored))
                {
                    return stored;
                }
                CorruptFiles.SetAside(_engine, path, read.IsRead ? "not an identifier" : read.Problem);
            }
            var made = NewIdentifier();
            AtomicFile.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (StorageErrors.IsIo(e))
        {
            StorageErrors.Report(_engine, $"Keeping {IdFileName}", e);
            return NewIdentifier();
        }
    }

    private static string NewIdentifier() => Guid.NewGuid().ToString("N");

    private static bool IsWellFormed(string id)
    {
        if (id.Length is 0 or > 128)
        {
            return false;
        }
        foreach (var ch in id)
        {
            if (!char.IsAsciiLetterOrDigit(ch) && ch != '-')
            {
                return false;
            }
        }
        return true;
    }
}
