using Warcamp.Game.Replays;

namespace Warcamp.Game.Tests.Framework.Replay;

public sealed class DataSnapshotTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("warcamp-snapshot-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private void Write(string relative, string text = "{}")
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_records_a_run_starts_from_are_kept_and_the_rest_of_the_data_folder_is_not()
    {
        foreach (var f in new[]
                 {
                     "prefs.json", "hints.json", "device-id", "save/army/PlayerDataInfo.json", "save/builder/GameDataInfo.json",
                     "settings.json", "analytics.jsonl", "logs/run.log", "replays/000001-army-battle1.replay",
                     "save/army/PlayerDataInfo.json.corrupt-20260101-101010", "prefs.json.tmp",
                 })
        {
            Write(f);
        }
        File.WriteAllBytes(Path.Combine(_root, "save/army/huge.json"), new byte[DataSnapshot.MaxFileBytes + 1]);

        var kept = DataSnapshot.Capture(_root);

        Assert.Equal(["device-id", "hints.json", "prefs.json", "save/army/PlayerDataInfo.json", "save/builder/GameDataInfo.json"], kept.Keys);
    }

    [Fact]
    public void Restoring_writes_the_files_and_refuses_one_that_would_leave_the_folder()
    {
        var target = Path.Combine(_root, "sandbox");
        DataSnapshot.Restore(new Dictionary<string, string> { ["save/army/PlayerDataInfo.json"] = "{ \"a\": 1 }" }, target);

        Assert.Equal("{ \"a\": 1 }", File.ReadAllText(Path.Combine(target, "save", "army", "PlayerDataInfo.json")));
        Assert.Throws<InvalidDataException>(() => DataSnapshot.Restore(new Dictionary<string, string> { ["../escaped.json"] = "" }, target));
        Assert.False(File.Exists(Path.Combine(_root, "escaped.json")));
    }

    [Fact]
    public void No_folder_gives_no_records()
    {
        Assert.Empty(DataSnapshot.Capture(null));
        Assert.Empty(DataSnapshot.Capture(Path.Combine(_root, "missing")));
    }
}
