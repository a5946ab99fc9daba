namespace Warcamp.Game.Replays;

/// <summary>
/// The player's records as a run found them (preferences, hints, every mode's saves), so a replay can start from
/// the same place in a folder of its own. Logs, settings, analytics, replays and set-aside files are left out.
/// </summary>
public static class DataSnapshot
{
    /// <summary>Files larger than this are no records of ours and are left out.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly string[] s_skippedFolders = ["logs", ReplayStore.FolderName];
    private static readonly string[] s_skippedFiles = ["settings.json", "analytics.jsonl"];

    /// <summary>Relative path (with '/') to text, in ordinal order of the paths; empty without a folder.</summary>
    public static SortedDictionary<string, string> Capture(string? root)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (root == null || !Directory.Exists(root))
        {
            return files;
        }
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (!Kept(relative) || new FileInfo(path).Length > MaxFileBytes)
            {
                continue;
            }
            try
            {
                files[relative] = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file the game cannot read is no record it would start from either.
            }
        }
        return files;
    }

    /// <summary>Writes the files under <paramref name="root"/>; a path that would leave it is refused.</summary>
    public static void Restore(IReadOnlyDictionary<string, string> files, string root)
    {
        var full = Path.GetFullPath(root);
        foreach (var (relative, text) in files)
        {
            var target = Path.GetFullPath(Path.Combine(full, relative));
            if (!target.StartsWith(full + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                throw new InvalidDataException($"The replay names a file outside its folder: {relative}");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, text);
        }
    }

    private static bool Kept(string relative)
    {
        var first = relative.Split('/')[0];
        if (relative.Contains('/') && s_skippedFolders.Contains(first))
        {
            return false;
        }
        var name = Path.GetFileName(relative);
        return !s_skippedFiles.Contains(relative) && !name.Contains(".corrupt-", StringComparison.Ordinal)
            && !name.EndsWith(".tmp", StringComparison.Ordinal) && !name.EndsWith(".lock", StringComparison.Ordinal);
    }
}
