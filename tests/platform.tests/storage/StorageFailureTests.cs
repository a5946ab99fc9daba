/*
 * Exercises saves and preferences when the disk refuses, and checks that nothing throws and no
 * stored file is lost. Two outcomes are kept apart: a file that cannot be read stays in place and
 * saving to it is turned off with one notice, while an oversized file is renamed aside and saving
 * goes on. Failures come from real obstacles, such as a folder where a file belongs, or from
 * replacing the engine's OpenRead function. MakeUnreadable sets up a failure and AssertUntouched
 * confirms afterwards that the stored content survived.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class StorageFailureTests
{
    private const string Save = "GameDataInfo.json";
    private const string StoredText = "{ \"_currentLevel\": 2 }";

    [Fact]
    public void A_data_folder_that_cannot_be_written_logs_errors_and_nothing_throws()
    {
        using var folder = new TempDataFolder();
        // A plain file where the save folder should be, and a folder where the preference file should be.
        File.WriteAllText(Path.Combine(folder.Path, PersistentData.FolderName), "in the way");
        // A folder under the file's name makes both opening and replacing it fail, without needing
        // permission bits.
        Directory.CreateDirectory(Path.Combine(folder.Path, Preferences.FileName));
        var engine = new Engine { DataDirectory = folder.Path };

        engine.GetSystem<PersistentData>().WriteAllText(Save, "{}");
        engine.GetSystem<Preferences>().SetInt("PlayerCoins", 5);

        // Two values could not be stored, yet only one error is expected: the preferences report
        // their trouble as the warning checked next.
        Assert.Equal(1, engine.Log.Count(LogLevel.Error));
        Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("prefs.json could not be read", StringComparison.Ordinal));
        Assert.Null(engine.GetSystem<PersistentData>().ReadAllText(Save));
        // The value is still served from memory although it never reached the disk.
        Assert.Equal(5, engine.GetSystem<Preferences>().GetInt("PlayerCoins"));
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder.Path, PersistentData.FolderName)));
        Assert.True(Directory.Exists(Path.Combine(folder.Path, Preferences.FileName)));
    }

    /// <summary>
    /// MakeUnreadable and AssertUntouched compare these exact strings. A text they do not know is
    /// treated as an I/O error, so a new cause needs its own branch there.
    /// </summary>
    public static TheoryData<string> Unreadable() => new() { "an I/O error", "no permission", "a folder" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_save_that_cannot_be_read_is_kept_as_it_is_and_never_written_over(string cause)
    {
        using var folder = new TempDataFolder();
        var engine = new Engine { DataDirectory = folder.Path };
        var data = engine.GetSystem<PersistentData>();
        var path = Path.Combine(folder.Path, PersistentData.FolderName, Save);
        MakeUnreadable(engine, path, cause);
        var notices = new List<string>();
        // Subscribed before the first read, because that read is what may raise the notice.
        StorageFiles.Of(engine).OnSavingOff += notices.Add;

        var read = data.Read(Save);
        data.WriteAllText(Save, "{ \"_currentLevel\": 0 }");
        // The second round shows that the protection lasts: it must add neither a warning nor a
        // notice, and the write must again leave the file alone.
        data.Read(Save);
        data.WriteAllText(Save, "{ \"_currentLevel\": 1 }");

        Assert.Equal(FileReadStatus.Unreadable, read.Status);
        Assert.True(data.IsProtected(Save));
        AssertUntouched(path, cause);
        Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(Save + " could not be read", StringComparison.Ordinal));
        Assert.Contains(Save, Assert.Single(notices));
        // The notices are also kept in a list, so code that subscribes too late for the event can
        // still find them.
        Assert.Equal(notices, StorageFiles.Of(engine).SavingOffNotices);
        // Neither a temporary file nor a set-aside copy may be left beside the save.
        Assert.DoesNotContain(folder.FilesIn(PersistentData.FolderName), n => n != Save);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Preferences_that_cannot_be_read_are_kept_and_the_values_live_in_memory(string cause)
    {
        using var folder = new TempDataFolder();
        var engine = new Engine { DataDirectory = folder.Path };
        var path = Path.Combine(folder.Path, Preferences.FileName);
        MakeUnreadable(engine, path, cause);
        // Fetched only after the failure is in place, so that the preferences meet it whenever
        // they first read their file.
        var prefs = engine.GetSystem<Preferences>();

        prefs.SetInt("PlayerCoins", 7);
        // Clearing is also a change that would normally be stored, so it must not delete or empty
        // the protected file either.
        prefs.DeleteAll();
        prefs.SetInt("PlayerCoins", 9);

        Assert.Equal(9, prefs.GetInt("PlayerCoins"));
        AssertUntouched(path, cause);
        Assert.Single(StorageFiles.Of(engine).SavingOffNotices);
    }

    [Fact]
    public void A_file_far_larger_than_any_save_is_set_aside_unread()
    {
        using var folder = new TempDataFolder();
        var engine = new Engine { DataDirectory = folder.Path };
        var data = engine.GetSystem<PersistentData>();
        var dir = Path.Combine(folder.Path, PersistentData.FolderName);
        Directory.CreateDirectory(dir);
        // Two bytes over the cap: 1,048,576 spaces plus the braces. Leading spaces are legal JSON,
        // so size is the only reason to refuse it. The text is plain ASCII, so its length in
        // characters equals the file's length in bytes checked below.
        var big = new string(' ', CappedFileReader.MaxBytes) + "{}";
        File.WriteAllText(Path.Combine(dir, Save), big);
        var opened = 0;
        // Counts the opens and still reads the real file. One open in total means that the later
        // write did not go back to the oversized file.
        StorageFiles.Of(engine).OpenRead = p =>
        {
            opened++;
            return CappedFileReader.OpenForRead(p);
        };

        var read = data.Read(Save);
        // Setting the file aside frees its name, so this write goes through, unlike one to a save
        // that could not be read.
        data.WriteAllText(Save, "{}");

        Assert.Equal((FileReadStatus.TooLarge, 1), (read.Status, opened));
        var aside = Assert.Single(folder.FilesIn(PersistentData.FolderName), n => n.StartsWith(Save + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(big.Length, new FileInfo(Path.Combine(dir, aside)).Length);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(dir, Save)));
        Assert.Contains("more than the 1,048,576 bytes", Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning).Message);
    }

    /// <summary>
    /// The cap is inclusive: exactly MaxBytes is still read, and one byte more is too large.
    /// </summary>
    [Theory]
    [InlineData(0, FileReadStatus.Read)]
    [InlineData(CappedFileReader.MaxBytes, FileReadStatus.Read)]
    [InlineData(CappedFileReader.MaxBytes + 1, FileReadStatus.TooLarge)]
    public void The_cap_holds_also_for_a_stream_that_cannot_tell_its_length(int length, FileReadStatus expected)
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, "f.json");
        File.WriteAllText(path, "");

        // The bytes come from this opener and not from the empty file on disk. Zero bytes decode
        // to one character apiece, which lets the text length stand for the byte count.
        var read = CappedFileReader.Read(path, _ => new UnseekableStream(new MemoryStream(new byte[length])));

        Assert.Equal(expected, read.Status);
        // A refused file carries no text, which the null fallback turns into length 0.
        Assert.Equal(expected == FileReadStatus.Read ? length : 0, read.Text?.Length ?? 0);
    }

    [Fact]
    public void A_stale_temporary_file_of_the_old_fixed_name_does_not_stop_a_write()
    {
        using var folder = new TempDataFolder();
        var engine = new Engine { DataDirectory = folder.Path };
        var dir = Path.Combine(folder.Path, PersistentData.FolderName);
        // A folder occupies the fixed temporary name, so a write that still used that name would
        // fail and log an error.
        Directory.CreateDirectory(Path.Combine(dir, Save + AtomicFile.TempSuffix));

        engine.GetSystem<PersistentData>().WriteAllText(Save, "{}");
        engine.GetSystem<Preferences>().SetInt("PlayerCoins", 3);

        Assert.Equal("{}", File.ReadAllText(Path.Combine(dir, Save)));
        Assert.Equal(0, engine.Log.Count(LogLevel.Error));
        // Two calls for the same file must differ, while the shared suffix keeps such files
        // recognisable as temporary.
        Assert.NotEqual(AtomicFile.TempNameFor(Save), AtomicFile.TempNameFor(Save));
        Assert.EndsWith(AtomicFile.TempSuffix, AtomicFile.TempNameFor(Save));
    }

    private static void AssertUntouched(string path, string cause)
    {
        if (cause == "a folder")
        {
            Assert.True(Directory.Exists(path));
        }
        else
        {
            Assert.Equal(StoredText, File.ReadAllText(path));
        }
    }

    // Tests run as root, for whom no permission bit refuses a read: the engine's opener stands for the disk instead.
    private static void MakeUnreadable(Engine engine, string path, string cause)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Here the obstacle is real, so the engine keeps its normal opener and fails on the folder
        // itself.
        if (cause == "a folder")
        {
            Directory.CreateDirectory(path);
            return;
        }
        File.WriteAllText(path, StoredText);
        Exception failure = cause == "no permission"
            ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : new IOException("Input/output error");
        // Only the engine's own reads of this one path fail. The file on disk stays readable,
        // which is how AssertUntouched can compare its text later.
        StorageFiles.Of(engine).OpenRead = p => p == path ? throw failure : CappedFileReader.OpenForRead(p);
    }

    /// <summary>
    /// Throws on Length, Position and Seek, so the reader can enforce its cap only by counting the
    /// bytes it receives.
    /// </summary>
    private sealed class UnseekableStream(Stream inner) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        protected override void Dispose(bool disposing)
        {
            inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
