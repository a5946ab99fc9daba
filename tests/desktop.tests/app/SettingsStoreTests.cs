using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.App;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-settings-").FullName;
    private readonly List<string> _warnings = new();

    public void Dispose() => Directory.Delete(_dir, true);

    private string FilePath => Path.Combine(_dir, "settings.json");

    [Fact]
    public void Saved_settings_load_back()
    {
        var store = new SettingsStore(FilePath, _warnings.Add);
        store.Save(new DesktopSettings { WindowWidth = 600, WindowHeight = 1000, Fullscreen = true, BattleSpeed = 4, UiScale = 1.2f });

        var loaded = store.Load();

        Assert.Equal((600, 1000, true, 4, 1.2f), (loaded.WindowWidth, loaded.WindowHeight, loaded.Fullscreen, loaded.BattleSpeed, loaded.UiScale));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var loaded = new SettingsStore(FilePath, _warnings.Add).Load();

        Assert.Equal((0, 1, 1f), (loaded.WindowWidth, loaded.BattleSpeed, loaded.UiScale));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_with_a_warning_not_overwritten()
    {
        File.WriteAllText(FilePath, "{ not json");

        var loaded = new SettingsStore(FilePath, _warnings.Add).Load();

        Assert.Equal(1, loaded.BattleSpeed);
        Assert.Equal("{ not json", File.ReadAllText(FilePath + ".unreadable"));
        Assert.False(File.Exists(FilePath));
        Assert.Contains("could not be read", Assert.Single(_warnings));
    }

    [Fact]
    public void Out_of_range_values_are_brought_back()
    {
        File.WriteAllText(FilePath, """{ "BattleSpeed": 3, "UiScale": 9, "WindowWidth": 5 }""");

        var loaded = new SettingsStore(FilePath, _warnings.Add).Load();

        Assert.Equal((1, DesktopSettings.MaxUiScale, 0), (loaded.BattleSpeed, loaded.UiScale, loaded.WindowWidth));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 1)]
    [InlineData(3, 1)]
    public void Battle_speed_cycles_one_two_four(int current, int next) => Assert.Equal(next, DesktopSettings.NextBattleSpeed(current));
}
