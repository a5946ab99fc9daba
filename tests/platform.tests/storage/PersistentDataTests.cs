/*
 * Checks PersistentData, which stores named text files in a save folder under the engine's data
 * directory, or off the disk when that directory is null. Tests marked onDisk run the same steps
 * both ways and expect the same answers. The others look at the real folder to see what was left
 * there.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class PersistentDataTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Files_are_written_read_listed_and_deleted(bool onDisk)
    {
        using var folder = new TempDataFolder();
        var engine = new Engine { DataDirectory = onDisk ? folder.Path : null };
        var data = engine.GetSystem<PersistentData>();

        data.WriteAllText("b.json", "first");
        data.WriteAllText("a.json", "one");
        data.WriteAllText("b.json", "second");

        Assert.Equal("second", data.ReadAllText("b.json"));
        // Listed by name and not by time of writing, as b.json was written first.
        Assert.Equal(new[] { "a.json", "b.json" }, data.ListFiles());
        data.Delete("a.json");
        // Deleting a file that is not there is no error, and reading one gives null.
        data.Delete("missing.json");
        Assert.Null(data.ReadAllText("a.json"));
        Assert.Equal(new[] { "b.json" }, data.ListFiles());
        // Without a data directory the calls above still work, but nothing may turn up on disk.
        Assert.Equal(onDisk ? new[] { "b.json" } : Array.Empty<string>(), folder.FilesIn(PersistentData.FolderName));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_and_replaces_the_whole_text()
    {
        using var folder = new TempDataFolder();
        var data = new Engine { DataDirectory = folder.Path }.GetSystem<PersistentData>();

        data.WriteAllText("GameDataInfo.json", new string('x', 1000));
        // Far shorter than the first text, so any of the 1000 characters left behind would show.
        data.WriteAllText("GameDataInfo.json", "short");

        Assert.Equal(new[] { "GameDataInfo.json" }, folder.FilesIn("save"));
        Assert.Equal("short", File.ReadAllText(Path.Combine(folder.Path, "save", "GameDataInfo.json")));
    }

    [Fact]
    public void Deleting_all_files_keeps_subfolders()
    {
        using var folder = new TempDataFolder();
        var data = new Engine { DataDirectory = folder.Path }.GetSystem<PersistentData>();
        data.WriteAllText("a.json", "1");
        var sub = Directory.CreateDirectory(Path.Combine(folder.Path, "save", "keep"));
        File.WriteAllText(Path.Combine(sub.FullName, "inner.txt"), "stay");

        data.DeleteAllFiles();

        Assert.Empty(folder.FilesIn("save"));
        Assert.True(File.Exists(Path.Combine(sub.FullName, "inner.txt")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_set_aside_keeps_its_text_under_a_stamped_name_with_a_warning(bool onDisk)
    {
        using var folder = new TempDataFolder();
        var engine = new Engine { DataDirectory = onDisk ? folder.Path : null };
        // A clock that stands still makes the stamp predictable and gives both files the same one,
        // which forces the "-1" on the second name.
        engine.GetSystem<WallClock>().SetSource(() => new DateTime(2026, 12, 23, 10, 15, 0));
        var data = engine.GetSystem<PersistentData>();
        data.WriteAllText("GameDataInfo.json", "{ broken");

        var first = data.SetAside("GameDataInfo.json", "bad text");
        data.WriteAllText("GameDataInfo.json", "{ broken again");
        var second = data.SetAside("GameDataInfo.json", "bad text");

        Assert.Equal("GameDataInfo.json.corrupt-20261223-101500", first);
        Assert.Equal("GameDataInfo.json.corrupt-20261223-101500-1", second);
        Assert.Equal("{ broken", data.ReadAllText(first));
        // Setting aside moves the file, so the old name is free for a new write.
        Assert.False(data.Exists("GameDataInfo.json"));
        Assert.True(engine.Log.Contains(LogLevel.Warning, "GameDataInfo.json could not be read (bad text)"));
    }

    /// <summary>
    /// A step up, a subfolder, the parent itself, an empty name and an absolute path: only plain
    /// file names are accepted.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("sub/file.json")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    public void Names_that_would_leave_the_folder_are_refused(string name)
    {
        using var folder = new TempDataFolder();
        var data = new Engine { DataDirectory = folder.Path }.GetSystem<PersistentData>();

        Assert.Throws<ArgumentException>(() => data.WriteAllText(name, "x"));
        // From the save folder "../prefs.json" would land in the data folder itself, which is the
        // one listed here. The refusal has to come before anything is written.
        Assert.Empty(folder.FilesIn());
    }
}
