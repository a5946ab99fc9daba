/*
 * Checks where the game's data folder lies on Windows, macOS and Linux, and which folders get made
 * there. The path cases pass a lookup function in place of the real environment, so they neither
 * depend on nor change the machine's variables. The creation case alone touches the disk, under a
 * temporary root that it deletes afterwards.
 */
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Only an absolute XDG_DATA_HOME counts: the empty, relative and blank rows all fall back to
    /// .local/share below HOME.
    /// </summary>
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
        // The random suffix keeps concurrent or repeated runs from sharing a folder, so the
        // recursive delete below removes only what this run made.
        var root = Path.Combine(Path.GetTempPath(), "warcamp-data-" + Guid.NewGuid().ToString("N"));
        var folder = new DataFolder(root);
        try
        {
            folder.Create();

            Assert.True(Directory.Exists(folder.SaveDirectory));
            Assert.True(Directory.Exists(folder.LogDirectory));
            // Only the settings path is checked; Create is not expected to write the file.
            Assert.Equal(Path.Combine(root, "settings.json"), folder.SettingsFile);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData(HostOs.Windows, "/appdata/Warcamp")]
    [InlineData(HostOs.MacOS, "/home/p/Library/Application Support/Warcamp")]
    [InlineData(HostOs.Linux, "/xdg/warcamp")]
    public void Each_system_has_its_own_place_whatever_the_other_systems_variables_say(HostOs os, string expected)
    {
        // Every variable is set, so each system must pick its own and ignore the others'.
        var env = new Dictionary<string, string?> { ["APPDATA"] = "/appdata", ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = "/xdg" };

        // Both sides get the running machine's separator, so the expected text can use forward
        // slashes whichever system the tests run on.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataFolder.Default(k => env.GetValueOrDefault(k), os).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void On_macos_without_home_the_user_profile_is_used()
    {
        var path = DataFolder.Default(_ => null, HostOs.MacOS);

        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Warcamp"), path);
    }
}
