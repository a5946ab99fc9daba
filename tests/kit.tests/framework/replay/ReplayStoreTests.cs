/*
 * Checks how ReplayStore names, lists and prunes replay files in a temporary folder. Each test
 * saves more small replays than the store keeps, then compares what Files lists with what lies on
 * disk.
 */
using Warcamp.Game.Replays;

namespace Warcamp.Game.Tests.Framework.Replay;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("warcamp-replays-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private static ReplayFile Battle(int n) => new()
    {
        Mode = "army", GameVersion = "1.0.0", Seed = 1, Battle = n, StartStep = 0, EndStep = 10, Hints = false, Effects = false,
        Result = $"battle={n}", FinalState = "x", Files = new Dictionary<string, string>(), Steps = [],
    };

    [Fact]
    public void The_newest_twenty_are_kept_under_rising_numbers_and_the_oldest_go()
    {
        var store = new ReplayStore(_root);
        var paths = Enumerable.Range(1, 23).Select(n => store.Save(Battle(n))).ToList();

        var kept = store.Files();
        Assert.Equal(ReplayStore.Kept, kept.Count);
        // Of 23 saves the first three are gone, and the list runs from oldest to newest.
        Assert.Equal(paths.Skip(3), kept);
        // The number is 23 though only twenty files remain, so pruning does not make the numbering
        // start again.
        Assert.Equal("000023-army-battle23.replay", Path.GetFileName(kept[^1]));
        Assert.All(paths.Take(3), p => Assert.False(File.Exists(p)));
        Assert.Equal("battle=23", ReplayReader.Load(kept[^1], "1.0.0").File!.Result);
    }

    [Fact]
    public void Files_it_did_not_name_are_neither_counted_nor_removed()
    {
        var store = new ReplayStore(_root);
        Directory.CreateDirectory(store.Folder);
        var mine = Path.Combine(store.Folder, "my-best-battle.replay");
        File.WriteAllText(mine, "kept by the player");
        // Shaped like a name of the store except for its ending, so a loose name match would count
        // it.
        File.WriteAllText(Path.Combine(store.Folder, "000041-army-battle1.replay.tmp"), "half written");
        // One save more than the store keeps, so it has to remove a file while the player's own
        // lies beside them.
        for (var n = 1; n <= 21; n++)
        {
            store.Save(Battle(n));
        }

        Assert.True(File.Exists(mine));
        Assert.Equal(ReplayStore.Kept, store.Files().Count);
        Assert.DoesNotContain(store.Files(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
