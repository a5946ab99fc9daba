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
        var args = new[] { "--headless", "--autoplay", "--mode", mode, "--levels", "1", "--seed", "5", "--data-dir", _dir };
        var (firstCode, _, firstErr) = GameProcess.Run(args, underXvfb: false, TimeSpan.FromMinutes(3));
        Assert.True(firstCode == 0, firstErr);
        var before = Snapshot();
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

    // Every file but the logs, with its text: what a second game must not touch.
    private SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(_dir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(_dir, path);
            if (!relative.StartsWith("logs", StringComparison.Ordinal))
            {
                files[relative] = File.ReadAllText(path);
            }
        }
        return files;
    }
}
