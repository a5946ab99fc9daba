/*
 * Checks SaveLoadManager against real files: naming, replacing, removing and setting aside what
 * cannot be read. The constructor points a new engine at a temporary folder and fixes its clock,
 * and the static manager works with that engine without being handed it. Tests then save or write
 * files, load them back and compare the names that SaveFiles lists, and Dispose deletes the
 * folder.
 */
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Utils;

public sealed class SaveLoadManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the new Guid gives every test its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "warcamp-save-tests-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine;

    public SaveLoadManagerTests()
    {
        _engine = new Engine { DataDirectory = _folder };
        // A fixed time makes the stamp in the name of a set-aside file predictable.
        _engine.GetSystem<WallClock>().SetSource(() => new DateTime(2026, 5, 6, 7, 8, 9));
    }

    /// <summary>
    /// Must match the subfolder the manager uses under the data directory, because tests also read
    /// and write here directly.
    /// </summary>
    private string SaveFolder => Path.Combine(_folder, "save");

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, as it is if a test stops before
        // anything was written.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

#pragma warning disable IDE1006 // doubles of saved records: their field names are the JSON keys
    /// <summary>
    /// Army and Builder each hold a GameDataInfo, so the two types share a short name and one key,
    /// while their defaults and second fields differ.
    /// </summary>
    private static class Army
    {
        [Serializable]
        public sealed class GameDataInfo
        {
            public int _currentLevel;
            public int _enemyUnitsAmount = 5;
        }
    }

    private static class Builder
    {
        [Serializable]
        public sealed class GameDataInfo
        {
            public int _currentLevel = -1;
            public int _buildingsAmount = 2;
        }
    }

    [Serializable]
    private sealed class PlayerDataInfo
    {
        public int _unitsAmountUpgradePrice = 10;
    }
#pragma warning restore IDE1006

    /// <summary>
    /// Sorted because GetFiles promises no order; a missing folder counts as no files.
    /// </summary>
    private string[] SaveFiles() =>
        Directory.Exists(SaveFolder) ? Directory.GetFiles(SaveFolder).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();

    [Fact]
    public void Records_of_one_short_class_name_share_a_file_and_read_by_key()
    {
        SaveLoadManager.SaveAsJson(new Army.GameDataInfo { _currentLevel = 4, _enemyUnitsAmount = 9 }, "");

        var other = SaveLoadManager.LoadFromJsonAtPersistentDataPath<Builder.GameDataInfo>("")!;

        Assert.Equal(new[] { "GameDataInfo.json" }, SaveFiles());
        // 4 comes from the saved key, not the default of -1. The file has no _buildingsAmount, so
        // that field keeps its default of 2, and the extra _enemyUnitsAmount is ignored.
        Assert.Equal(4, other._currentLevel);
        Assert.Equal(2, other._buildingsAmount);
    }

    [Fact]
    public void The_postfix_goes_between_the_class_name_and_the_extension()
    {
        SaveLoadManager.SaveAsJson(new PlayerDataInfo(), "_slot2");

        Assert.Equal(new[] { "PlayerDataInfo_slot2.json" }, SaveFiles());
        Assert.Null(SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>(""));
        Assert.NotNull(SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>("_slot2"));
    }

    [Fact]
    public void A_second_save_replaces_the_first_text_completely()
    {
        SaveLoadManager.SaveAsJson(new Army.GameDataInfo { _currentLevel = 100000 }, "");
        // Shorter than the first text, so writing over it without cutting the file would leave old
        // characters at the end.
        SaveLoadManager.SaveAsJson(new Army.GameDataInfo { _currentLevel = 1 }, "");

        var text = File.ReadAllText(Path.Combine(SaveFolder, "GameDataInfo.json"));

        Assert.Equal("{\n  \"_currentLevel\": 1,\n  \"_enemyUnitsAmount\": 5\n}", text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Clearing_removes_both_progress_files_and_later_loads_read_none()
    {
        SaveLoadManager.SaveAsJson(new Army.GameDataInfo(), "");
        SaveLoadManager.SaveAsJson(new PlayerDataInfo(), "");

        SaveLoadManager.ClearPersistentData();

        Assert.Empty(SaveFiles());
        Assert.Null(SaveLoadManager.LoadFromJsonAtPersistentDataPath<Army.GameDataInfo>(""));
        Assert.Null(SaveLoadManager.LoadFromJsonAtPersistentDataPath<PlayerDataInfo>(""));
    }

    [Fact]
    public void Removing_a_file_that_is_not_there_is_not_an_error()
    {
        SaveLoadManager.SaveAsJson(new PlayerDataInfo(), "");

        // No such record was saved, so this call must pass quietly and leave the other file for
        // the next one.
        SaveLoadManager.RemoveSavedFile<Army.GameDataInfo>("");
        SaveLoadManager.RemoveSavedFile<PlayerDataInfo>("");

        Assert.Empty(SaveFiles());
    }

    [Fact]
    public void A_file_that_does_not_parse_is_set_aside_and_reads_as_none()
    {
        Directory.CreateDirectory(SaveFolder);
        // Cut off after the comma, with no closing brace, so parsing fails.
        File.WriteAllText(Path.Combine(SaveFolder, "GameDataInfo.json"), "{ \"_currentLevel\": 3,");

        var loaded = SaveLoadManager.LoadFromJsonAtPersistentDataPath<Army.GameDataInfo>("");
        // Saving after the failed load shows that the new file takes the normal name while the
        // broken text survives under the other.
        SaveLoadManager.SaveAsJson(new Army.GameDataInfo(), "");

        Assert.Null(loaded);
        Assert.Equal(new[] { "GameDataInfo.json", "GameDataInfo.json.corrupt-20260506-070809" }, SaveFiles());
        Assert.Equal("{ \"_currentLevel\": 3,", File.ReadAllText(Path.Combine(SaveFolder, "GameDataInfo.json.corrupt-20260506-070809")));
        Assert.Equal(1, _engine.Log.Count(LogLevel.Warning));
    }
}
