using System.Globalization;

namespace Warcamp.Game.Replays;

/// <summary>
/// The data folder's <c>replays/</c>: each battle's file under a rising number, the newest <see cref="Kept"/> kept.
/// Files are written whole (a temporary file, then a rename), so a killed run never leaves half a replay.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const int Kept = 20;

    public ReplayStore(string dataRoot)
    {
        Folder = Path.Combine(dataRoot, FolderName);
    }

    public string Folder { get; }

    /// <summary>The replay files, oldest first.</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        return Directory.EnumerateFiles(Folder, "*" + ReplayFormat.Extension)
            .Where(f => NumberOf(f) >= 0)
            .OrderBy(NumberOf)
            .ToList();
    }

    /// <summary>Writes the replay as the newest file, removes the oldest beyond <see cref="Kept"/>, and returns its path.</summary>
    public string Save(ReplayFile replay)
    {
        Directory.CreateDirectory(Folder);
        var files = Files();
        var next = files.Count == 0 ? 1 : NumberOf(files[^1]) + 1;
        var name = string.Create(CultureInfo.InvariantCulture, $"{next:D6}-{replay.Mode}-battle{replay.Battle}{ReplayFormat.Extension}");
        var path = Path.Combine(Folder, name);
        var temp = path + ".tmp";
        File.WriteAllText(temp, ReplayCodec.Write(replay, replay.GameVersion));
        File.Move(temp, path, overwrite: true);
        Prune();
        return path;
    }

    private void Prune()
    {
        var files = Files();
        for (var i = 0; i < files.Count - Kept; i++)
        {
            File.Delete(files[i]);
        }
    }

    /// <summary>The number a file was saved under, or -1 for a name this store did not give.</summary>
    private static long NumberOf(string path)
    {
        var name = Path.GetFileName(path);
        var dash = name.IndexOf('-');
        return dash > 0 && long.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }
}
