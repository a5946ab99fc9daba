/*
 * Checks that DeviceInfo keeps one identifier per data folder, stored in a file, and makes a new
 * one when that file holds unusable text.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class DeviceInfoTests
{
    [Fact]
    public void The_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        using var folder = new TempDataFolder();
        var id = new Engine { DataDirectory = folder.Path }.GetSystem<DeviceInfo>().UniqueIdentifier;

        // A fresh engine shares only the folder with the first, so an equal identifier must have
        // come from disk.
        var again = new Engine { DataDirectory = folder.Path }.GetSystem<DeviceInfo>().UniqueIdentifier;

        Assert.Equal(32, id.Length);
        Assert.Equal(id, again);
    }

    [Fact]
    public void A_damaged_identifier_file_is_set_aside_and_replaced()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, DeviceInfo.IdFileName), "{ not/an id }");
        var engine = new Engine { DataDirectory = folder.Path };

        var id = engine.GetSystem<DeviceInfo>().UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning));
        // The damaged file is renamed and not deleted, so its text can still be looked at.
        Assert.Contains(folder.FilesIn(), n => n.StartsWith("device-id.corrupt-", StringComparison.Ordinal));
    }
}
