using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.Audio;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private SettingsStore Store() => new(Path.Combine(_dir, "settings.json"), _ => { });

    [Fact]
    public void Volume_and_mute_are_kept_across_runs()
    {
        Store().Save(new DesktopSettings { MasterVolume = 0.35f, Muted = true });

        var loaded = Store().Load();

        Assert.Equal((0.35f, true), (loaded.MasterVolume, loaded.Muted));
    }

    [Theory]
    [InlineData("""{ "UiScale": 1 }""", DesktopSettings.DefaultMasterVolume, false)]
    [InlineData("""{ "MasterVolume": 3, "Muted": true }""", 1f, true)]
    [InlineData("""{ "MasterVolume": -1 }""", 0f, false)]
    public void Older_or_hand_edited_files_give_a_volume_in_range(string json, float volume, bool muted)
    {
        File.WriteAllText(Path.Combine(_dir, "settings.json"), json);

        var loaded = Store().Load();

        Assert.Equal((volume, muted), (loaded.MasterVolume, loaded.Muted));
    }
}
