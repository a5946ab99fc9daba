using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/warcamp")]
    [InlineData("", "/home/p", "/home/p/.local/share/warcamp")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/warcamp")]
    [InlineData("   ", "/home/p", "/home/p/.local/share/warcamp")]
    public void The_default_follows_the_data_home_variables(string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k), windows: false));
    }

    [Fact]
    public void On_windows_the_default_is_under_app_data()
    {
        var path = DataFolder.Default(k => k == "APPDATA" ? "/appdata" : null, windows: true);

        Assert.Equal(Path.Combine("/appdata", "Warcamp"), path);
    }

    [Fact]
    public void Create_makes_the_save_and_log_folders()
    {
        var root = Path.Combine(Path.GetTempPath(), "warcamp-data-" + Guid.NewGuid().ToString("N"));
        var folder = new DataFolder(root);
        try
        {
            folder.Create();

            Assert.True(Directory.Exists(folder.SaveDirectory));
            Assert.True(Directory.Exists(folder.LogDirectory));
            Assert.Equal(Path.Combine(root, "settings.json"), folder.SettingsFile);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
