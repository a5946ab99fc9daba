/*
 * Blocks the paths of both stores on disk, then checks that a failed write ends as a logged error
 * and not as an exception.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class StorageFailureTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_written_logs_errors_and_nothing_throws()
    {
        using var folder = new TempDataFolder();
        // A plain file where the save folder should be, and a folder where the preference file should be.
        File.WriteAllText(Path.Combine(folder.Path, PersistentData.FolderName), "in the way");
        Directory.CreateDirectory(Path.Combine(folder.Path, Preferences.FileName));
        var engine = new Engine { DataDirectory = folder.Path };

        engine.GetSystem<PersistentData>().WriteAllText("GameDataInfo.json", "{}");
        engine.GetSystem<Preferences>().SetInt("PlayerCoins", 5);

        Assert.Equal(2, engine.Log.Count(LogLevel.Error));
        // Nothing reached the disk, so the text reads back as null, whereas the preference checked
        // next is still answered from memory despite its failed save.
        Assert.Null(engine.GetSystem<PersistentData>().ReadAllText("GameDataInfo.json"));
        Assert.Equal(5, engine.GetSystem<Preferences>().GetInt("PlayerCoins"));
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder.Path, PersistentData.FolderName)));
    }
}
