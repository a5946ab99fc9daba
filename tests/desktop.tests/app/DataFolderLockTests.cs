/*
 * Checks that one data folder serves one running game at a time, and that a replay may still play
 * beside it. The first test takes the lock directly; the others start the real game as a separate
 * process while this process holds the lock. Snapshots of the folder before and after show whether
 * the second process changed anything.
 */
using Warcamp.Desktop.App;
using Warcamp.Desktop.Tests.Window;

namespace Warcamp.Desktop.Tests.App;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void One_lock_per_folder_until_its_holder_lets_go()
    {
        // The lock lasts as long as the using block, and a second attempt is refused even from the
        // same process, with a message naming the folder.
        using (var first = DataFolderLock.TryTake(_dir, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryTake(_dir, out var problem));
            Assert.Contains($"already running with the data folder {_dir}", problem);
        }

        // The lock file stays behind, as after a killed game; only an open handle counts.
        Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
        using var next = DataFolderLock.TryTake(_dir, out _);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData("army")]
    [InlineData("builder")]
    public void A_second_game_on_a_locked_folder_exits_1_and_leaves_the_first_ones_saves_alone(string mode)
    {
        // Both runs get the same arguments, so the held lock is what makes the second one fail.
        var args = new[] { "--headless", "--autoplay", "--mode", mode, "--levels", "1", "--seed", "5", "--data-dir", _dir };
        var (firstCode, _, firstErr) = GameProcess.Run(args, underXvfb: false, TimeSpan.FromMinutes(3));
        Assert.True(firstCode == 0, firstErr);
        var before = Snapshot();
        // Proves that there is a save to protect; without one the comparison at the end would show
        // little.
        Assert.Contains(Path.Combine("save", mode, "GameDataInfo.json"), before.Keys);

        string stderr;
        int code;
        using (DataFolderLock.TryTake(_dir, out _))
        {
            // This process stands for the first game, still running.
            (code, _, stderr) = GameProcess.Run(args, underXvfb: false, TimeSpan.FromMinutes(1));
        }

        Assert.Equal(1, code);
        Assert.Contains($"warcamp: the game is already running with the data folder {_dir}", stderr);
        Assert.Equal(before, Snapshot());
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replay_plays_beside_the_game_that_holds_the_folder_and_writes_nothing_there(bool headless)
    {
        // Only the windowed case needs a virtual display; the headless one runs everywhere.
        Skip.If(!headless && !GameProcess.HasXvfb, "xvfb-run is not installed, so no display can be had for the window");
        var record = new[] { "--headless", "--autoplay", "--mode", "army", "--levels", "1", "--seed", "5", "--data-dir", _dir };
        var (recordCode, recorded, recordErr) = GameProcess.Run(record, underXvfb: false, TimeSpan.FromMinutes(3));
        Assert.True(recordCode == 0, recordErr);
        // Single also checks that the recording run left exactly one replay.
        var replay = Directory.GetFiles(Path.Combine(_dir, "replays")).Single();
        // The running game is halfway through a save: its temporary file must survive the replay's start.
        File.WriteAllText(Path.Combine(_dir, "save", "army", "GameDataInfo.json.tmp"), "{ half");
        // The screenshot goes to a folder of its own, since a file in the data folder would break
        // the comparison.
        var shot = Path.Combine(Directory.CreateTempSubdirectory("warcamp-lock-shot-").FullName, "replay.png");
        var watch = headless
            ? new[] { "--headless", "--replay", replay, "--data-dir", _dir }
            : new[] { "--replay", replay, "--data-dir", _dir, "--screenshot", shot, "--screenshot-at", "3" };

        int code;
        string output, stderr;
        SortedDictionary<string, string> before, after;
        using (DataFolderLock.TryTake(_dir, out _))
        {
            // Both snapshots are taken while the lock is held, so taking and releasing it cannot
            // show up as a change; logs count here too, as the replay must write nothing at all.
            before = Snapshot(withLogs: true);
            (code, output, stderr) = GameProcess.Run(watch, underXvfb: !headless, TimeSpan.FromMinutes(2));
            after = Snapshot(withLogs: true);
        }

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("the replay plays without writing to it", stderr);
        Assert.Equal(before, after);
        if (headless)
        {
            // A headless replay prints a single line, which must equal the first line that the
            // recorded game printed.
            Assert.Equal(recorded.Trim().Split('\n')[0], output.Trim());
        }
        else
        {
            Assert.True(File.Exists(shot));
            Directory.Delete(Path.GetDirectoryName(shot)!, true);
        }
    }

    // Every file but the logs (unless asked), with its text and time: what a second game must not touch.
    private SortedDictionary<string, string> Snapshot(bool withLogs = false)
    {
        // Keys are paths relative to the folder, so a file that was added, removed or renamed also
        // makes two snapshots differ.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(_dir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(_dir, path);
            if (withLogs || !relative.StartsWith("logs", StringComparison.Ordinal))
            {
                // The lock file cannot be read while it is held; its time says whether it was written.
                var text = relative == DataFolderLock.FileName ? "" : File.ReadAllText(path);
                // The write time is added only together with the logs; it catches a file rewritten
                // with the same text, which the plain snapshot would let pass.
                files[relative] = text + (withLogs ? " @" + File.GetLastWriteTimeUtc(path).Ticks : "");
            }
        }
        return files;
    }
}
