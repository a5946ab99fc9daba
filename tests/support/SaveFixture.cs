namespace Warcamp.Tests.Support;

/// <summary>The data folder of an earlier version of the game (tests/support/saves), copied for one test to load.</summary>
public static class SaveFixture
{
    private static string Source => Path.Combine(AppContext.BaseDirectory, "saves");

    /// <summary>A fresh temporary copy of the whole folder: prefs.json and both modes' save folders.</summary>
    public static string CopyToTemp()
    {
        var target = Directory.CreateTempSubdirectory("warcamp-oldsave-").FullName;
        foreach (var file in Directory.GetFiles(Source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(Source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }
}
