/*
 * Runs SettingsStore against a real temporary folder and pins what Load and Save do when the
 * settings file is good, missing, damaged, unreadable or impossible to write. xUnit builds a new
 * instance for each test case, so the folder and the warning list start empty and are not shared.
 * The store reports trouble through the callback it is given, here _warnings.Add, so the tests
 * check the number and wording of warnings next to the settings returned. A damaged file must be
 * moved aside with its text intact while Load returns defaults, and AssertDefaults measures those
 * against a fresh DesktopSettings. The last tests leave the disk alone and check DesktopSettings
 * itself.
 */
using Warcamp.Desktop.App;
using Warcamp.Game.Settings;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Tests.App;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-settings-").FullName;
    private readonly List<string> _warnings = new();

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Tests put a file, a folder or a symbolic link at this path to steer the store into its
    /// different branches.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "settings.json");

    [Fact]
    public void Saved_settings_load_back()
    {
        var store = new SettingsStore(FilePath, _warnings.Add);
        // The width, speed and scale differ from their defaults of 0, 1 and 1, so a value lost on
        // the way to disk would show. The comparison below is exact, so 1.2f must survive the text
        // form without rounding.
        store.Save(new DesktopSettings { WindowWidth = 600, WindowHeight = 1000, Fullscreen = true, BattleSpeed = 4, UiScale = 1.2f });

        var loaded = store.Load();

        Assert.Equal((600, 1000, true, 4, 1.2f), (loaded.WindowWidth, loaded.WindowHeight, loaded.Fullscreen, loaded.BattleSpeed, loaded.UiScale));
        // A save must not leave its temporary neighbour behind once the real file is in place.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var loaded = new SettingsStore(FilePath, _warnings.Add).Load();

        // Having no file is an ordinary start, so the defaults come back without a warning.
        Assert.Equal((0, 1, 1f), (loaded.WindowWidth, loaded.BattleSpeed, loaded.UiScale));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Damaged_files_are_set_aside_under_their_own_names_so_a_second_never_replaces_the_first()
    {
        var store = new SettingsStore(FilePath, _warnings.Add);
        File.WriteAllText(FilePath, "{ not json");
        // Load moves the damaged file away, which frees the path for the second damaged file
        // written next.
        var first = store.Load();
        File.WriteAllText(FilePath, "[ also not settings");
        store.Load();

        Assert.Equal(1, first.BattleSpeed);
        Assert.False(File.Exists(FilePath));
        // The names after the prefix are not fixed, so the files are compared by content. Sorting
        // the texts makes the result independent of the order in which the folder is listed.
        var aside = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["[ also not settings", "{ not json"], aside);
        Assert.All(_warnings, w => Assert.Contains("could not be read", w));
        Assert.Equal(2, _warnings.Count);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_as_a_file_gives_the_defaults_and_a_warning()
    {
        // A folder where the file should be fails to read for any user, root included.
        Directory.CreateDirectory(FilePath);
        var store = new SettingsStore(FilePath, _warnings.Add);

        var loaded = store.Load();
        // After a load that could not read what is there, the save must not even try. An attempt
        // would hit the folder and add a "could not be saved" warning, and the Assert.Single below
        // would fail on two.
        store.Save(new DesktopSettings { BattleSpeed = 2 });

        Assert.Equal(1, loaded.BattleSpeed);
        Assert.True(Directory.Exists(FilePath));
        Assert.Contains("could not be read", Assert.Single(_warnings));
        // GetFiles skips folders, so the one standing at FilePath is not counted. Only a stray
        // temporary or set-aside file could make this fail.
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_dangling_link_gives_the_defaults_and_is_replaced_by_the_next_save()
    {
        // The link exists but its target does not, so opening it fails as for a missing file.
        // Unlike the folder above, this must not stop the next save.
        File.CreateSymbolicLink(FilePath, FilePath + ".gone");
        var store = new SettingsStore(FilePath, _warnings.Add);

        var loaded = store.Load();
        store.Save(new DesktopSettings { BattleSpeed = 2 });

        Assert.Equal(1, loaded.BattleSpeed);
        Assert.Equal(2, store.Load().BattleSpeed);
    }

    [Fact]
    public void A_save_the_disk_refuses_is_a_warning_not_a_crash()
    {
        // Nothing was loaded first, so the store tries: the folder in the way refuses the rename.
        Directory.CreateDirectory(FilePath);

        new SettingsStore(FilePath, _warnings.Add).Save(new DesktopSettings());

        Assert.Contains("could not be saved", Assert.Single(_warnings));
    }

    /// <summary>
    /// Pairs the text of a file with a fragment its warning must contain. One bad value rejects the
    /// whole file: with MasterVolume 3 and Muted true, Muted also returns to its default. Keys are
    /// checked after the defaults are filled in, so Pause on M clashes with Mute even though the
    /// file never mentions Mute. The key name "7" must be refused as well, although .NET's enum
    /// parsing accepts plain numbers.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("null", "empty")]
    [InlineData("""{ "MasterVolume": "loud" }""", "")]
    [InlineData("""{ "BattleSpeed": 3 }""", "BattleSpeed")]
    [InlineData("""{ "UiScale": 9 }""", "UiScale")]
    [InlineData("""{ "UiScale": 0.1 }""", "UiScale")]
    [InlineData("""{ "WindowWidth": 5 }""", "WindowWidth")]
    [InlineData("""{ "WindowHeight": 100000 }""", "WindowHeight")]
    [InlineData("""{ "MasterVolume": 3, "Muted": true }""", "MasterVolume")]
    [InlineData("""{ "MasterVolume": -1 }""", "MasterVolume")]
    [InlineData("""{ "EffectsVolume": 1.5 }""", "EffectsVolume")]
    [InlineData("""{ "Palette": "rainbow" }""", "Palette")]
    [InlineData("""{ "Keys": { "Jump": ["Space"] } }""", "unknown action \"Jump\"")]
    [InlineData("""{ "Keys": { "Pause": ["M"] } }""", "M on both Pause and Mute")]
    [InlineData("""{ "Keys": { "MoveLeft": ["J", "J"] } }""", "J twice")]
    [InlineData("""{ "Keys": { "Pause": ["Banana"] } }""", "unknown key \"Banana\"")]
    [InlineData("""{ "Keys": { "Pause": ["7"] } }""", "unknown key \"7\"")]
    [InlineData("""{ "Keys": { "Pause": ["P", "O"] } }""", "Pause 2 keys")]
    [InlineData("""{ "Keys": { "Mute": [] } }""", "Mute 0 keys")]
    [InlineData("""{ "Keys": { "Mute": null } }""", "Mute 0 keys")]
    [InlineData("""{ "Keys": null }""", "Keys")]
    public void A_damaged_or_out_of_range_file_is_set_aside_whole_and_the_defaults_are_used(string json, string named)
    {
        File.WriteAllText(FilePath, json);

        var loaded = new SettingsStore(FilePath, _warnings.Add).Load();

        AssertDefaults(loaded);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        // The player's text must survive unchanged under the new name, so that it can still be
        // repaired by hand.
        Assert.Equal(json, File.ReadAllText(aside));
        var warning = Assert.Single(_warnings);
        Assert.Contains("moved to", warning);
        Assert.Contains(named, warning);
    }

    [Fact]
    public void Every_setting_the_screen_changes_is_kept_across_runs()
    {
        var store = new SettingsStore(FilePath, _warnings.Add);
        store.Save(new DesktopSettings
        {
            BattleSpeed = 2, UiScale = 0.7f, Fullscreen = true, MasterVolume = 0.25f, EffectsVolume = 0.5f, Muted = true,
            PaletteKind = SidePaletteKind.HighContrast, ShowFrameTime = true,
        });

        // A second store does the reading, so the values can only have come from disk and not from
        // anything the first one remembers.
        var loaded = new SettingsStore(FilePath, _warnings.Add).Load();

        Assert.Equal((2, 0.7f, true, 0.25f, 0.5f, true, SidePaletteKind.HighContrast, true),
            (loaded.BattleSpeed, loaded.UiScale, loaded.Fullscreen, loaded.MasterVolume, loaded.EffectsVolume, loaded.Muted, loaded.PaletteKind, loaded.ShowFrameTime));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Changed_keys_are_kept_across_runs_and_an_action_the_file_leaves_out_keeps_its_default()
    {
        var store = new SettingsStore(FilePath, _warnings.Add);
        var settings = new DesktopSettings();
        // The middle argument is the key's slot. Slot 0 replaces Pause's only key, Escape, while
        // slot 1 gives MoveRight a second key beside D, which is why the list below is D then L.
        settings.KeyBindings.TryBind(KeyAction.Pause, 0, Key.P);
        settings.KeyBindings.TryBind(KeyAction.MoveRight, 1, Key.L);
        store.Save(settings);
        // Changing the case of one action name by hand shows that names are matched without regard
        // to case; otherwise the load would report an unknown action.
        File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("\"Overlay\"", "\"overlay\""));

        var loaded = store.Load().KeyBindings;
        // This file names Mute alone. Pause must come back as Escape, not as the P that the same
        // store loaded a moment ago, so nothing carries over between loads.
        File.WriteAllText(FilePath, """{ "Keys": { "Mute": ["N"] } }""");
        var partial = store.Load().KeyBindings;

        Assert.Equal(settings.KeyBindings.ToNames(), loaded.ToNames());
        Assert.Equal([Key.D, Key.L], loaded.KeysOf(KeyAction.MoveRight));
        Assert.Equal([Key.N], partial.KeysOf(KeyAction.Mute));
        Assert.Equal([Key.Escape], partial.KeysOf(KeyAction.Pause));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Resetting_to_the_defaults_keeps_the_window_size()
    {
        // Moves the settings away from their defaults first, so that one the reset forgets is
        // caught by AssertDefaults.
        var settings = new DesktopSettings
        {
            WindowWidth = 600, WindowHeight = 1000, BattleSpeed = 4, UiScale = 1.5f, MasterVolume = 0.1f, EffectsVolume = 0.2f,
            Muted = true, PaletteKind = SidePaletteKind.PurpleYellow, ShowFrameTime = true, Fullscreen = true,
        };
        settings.KeyBindings.TryBind(KeyAction.Speed, 0, Key.Q);

        settings.ResetToDefaults();

        Assert.Equal((600, 1000), (settings.WindowWidth, settings.WindowHeight));
        // The kept size has been checked by now. It is cleared because AssertDefaults compares the
        // size too, and the default there is 0.
        settings.WindowWidth = settings.WindowHeight = 0;
        AssertDefaults(settings);
    }

    /// <summary>
    /// Compares with a new DesktopSettings instead of written-out values, so a changed default
    /// needs no edit here. Key bindings are compared separately through their names.
    /// </summary>
    private static void AssertDefaults(DesktopSettings s)
    {
        var d = new DesktopSettings();
        Assert.Equal(
            (d.WindowWidth, d.WindowHeight, d.Fullscreen, d.BattleSpeed, d.UiScale, d.MasterVolume, d.EffectsVolume, d.Muted, d.Palette, d.ShowFrameTime),
            (s.WindowWidth, s.WindowHeight, s.Fullscreen, s.BattleSpeed, s.UiScale, s.MasterVolume, s.EffectsVolume, s.Muted, s.Palette, s.ShowFrameTime));
        Assert.Equal(d.KeyBindings.ToNames(), s.KeyBindings.ToNames());
    }

    /// <summary>
    /// The step after 4 wraps round to 1, and a speed outside the cycle, such as 3, also falls back
    /// to 1 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 1)]
    [InlineData(3, 1)]
    public void Battle_speed_cycles_one_two_four(int current, int next) => Assert.Equal(next, DesktopSettings.NextBattleSpeed(current));
}
