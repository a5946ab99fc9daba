/*
 * Checks that volume and mute survive a save and a load through the settings file, and that values
 * missing from the file fall back to their defaults.
 */
using Warcamp.Desktop.App;

namespace Warcamp.Desktop.Tests.Audio;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Each call builds a new store on the same path, so saving through one and loading through
    /// another stands for two runs.
    /// </summary>
    private SettingsStore Store() => new(Path.Combine(_dir, "settings.json"), _ => { });

    [Fact]
    public void Volume_and_mute_are_kept_across_runs()
    {
        Store().Save(new DesktopSettings { MasterVolume = 0.35f, Muted = true });

        var loaded = Store().Load();

        Assert.Equal((0.35f, true), (loaded.MasterVolume, loaded.Muted));
    }

    [Fact]
    public void An_older_file_without_volumes_gets_the_default_volumes()
    {
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """{ "UiScale": 1 }""");

        var loaded = Store().Load();

        Assert.Equal((DesktopSettings.DefaultMasterVolume, 1f, false), (loaded.MasterVolume, loaded.EffectsVolume, loaded.Muted));
    }
}
