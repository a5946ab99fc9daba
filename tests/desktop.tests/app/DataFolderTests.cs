/*
 * Checks how the default data folder is chosen from environment variables, and that creating a
 * data folder makes its subfolders on disk.
 */
using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.App;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/warcamp")]
    [InlineData("", "/home/p", "/home/p/.local/share/warcamp")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/warcamp")]
    public void The_default_follows_the_xdg_rules(string xdg, string home, string expected)
    {
        // The expected paths are Unix ones, so the cases are checked on other systems only.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // A dictionary stands in for the environment, so the result does not depend on the
        // machine's own variables.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.DefaultRoot(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Create_makes_the_save_and_log_folders()
    {
        // The fresh GUID names a folder that does not exist yet, so Create has to make the root
        // too.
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
