/*
 * Checks the Preferences key-value store through engines that read and write a prefs.json on disk.
 * A test that needs the file makes a TempDataFolder, points Engine.DataDirectory at it and fetches
 * the store with GetSystem; a second engine on the same folder plays the part of a restart. The
 * tests for damaged content write the file before the store is fetched, then compare what was
 * read, the warnings in the engine's log and the copy kept beside the file.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_into_a_new_engine_with_the_same_data_folder()
    {
        using var folder = new TempDataFolder();
        var first = new Engine { DataDirectory = folder.Path }.GetSystem<Preferences>();
        first.SetInt("PlayerCoins", 250);
        first.SetString("PlayerId", "abc");
        first.SetInt("Gone", 1);
        // The removal has to reach the file as well as memory, or the key would come back in the
        // second engine.
        first.DeleteKey("Gone");

        // No save or close call comes between the two engines, so the changes must already be on
        // disk when this one loads.
        var second = new Engine { DataDirectory = folder.Path }.GetSystem<Preferences>();

        Assert.Equal(250, second.GetInt("PlayerCoins"));
        Assert.Equal("abc", second.GetString("PlayerId"));
        Assert.False(second.HasKey("Gone"));
        // Comparing the whole list also proves that saving leaves no temporary file behind.
        Assert.Equal(new[] { "prefs.json" }, folder.FilesIn());
    }

    [Fact]
    public void Absent_or_other_typed_values_give_the_default()
    {
        var prefs = new Engine().GetSystem<Preferences>();
        prefs.SetString("Name", "x");
        prefs.SetInt("Number", 5);

        Assert.Equal(100, prefs.GetInt("PlayerCoins", 100));
        // The key exists but holds a string, so the caller's default of 7 comes back instead of an
        // exception or a conversion.
        Assert.Equal(7, prefs.GetInt("Name", 7));
        Assert.Equal("none", prefs.GetString("Number", "none"));
        Assert.Equal(string.Empty, prefs.GetString("Missing"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_its_file()
    {
        using var folder = new TempDataFolder();
        var prefs = new Engine { DataDirectory = folder.Path }.GetSystem<Preferences>();
        prefs.SetInt("PlayerLevel", 4);

        prefs.DeleteAll();

        Assert.False(prefs.HasKey("PlayerLevel"));
        Assert.Equal(0, new Engine { DataDirectory = folder.Path }.GetSystem<Preferences>().Count);
    }

    [Fact]
    public void Without_a_data_folder_values_stay_in_that_engine()
    {
        new Engine().GetSystem<Preferences>().SetInt("PlayerCoins", 1);

        Assert.False(new Engine().GetSystem<Preferences>().HasKey("PlayerCoins"));
    }

    [Theory]
    [InlineData("{ \"PlayerCoins\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("garbage")]
    public void A_file_that_does_not_parse_is_set_aside_and_the_store_starts_empty(string text)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), text);
        var engine = new Engine { DataDirectory = folder.Path };
        // A fixed clock makes the copy's name predictable: the time 03:04:05 becomes the ending
        // 030405. It is set before the store is fetched, so it is in place whenever the load
        // happens.
        engine.GetSystem<WallClock>().SetSource(() => new DateTime(2027, 1, 2, 3, 4, 5));
        var prefs = engine.GetSystem<Preferences>();

        Assert.Equal(100, prefs.GetInt("PlayerCoins", 100));
        Assert.Equal(1, engine.Log.Count(LogLevel.Warning));
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, "prefs.json.corrupt-20270102-030405")));

        prefs.SetInt("PlayerCoins", 3);
        // Saving creates a new prefs.json and leaves the copy that was set aside alone.
        Assert.Equal(new[] { "prefs.json", "prefs.json.corrupt-20270102-030405" }, folder.FilesIn());
    }

    /// <summary>
    /// A fraction is cut toward zero, so 86.5 gives 86 and -3.9 gives -3, not -4. A number beyond
    /// the int range is clamped, so 1e20 gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("86.5", 86)]
    [InlineData("1e20", int.MaxValue)]
    [InlineData("-3.9", -3)]
    public void A_number_that_is_no_int_reads_as_the_nearest_and_the_original_file_is_kept(string stored, int expected)
    {
        using var folder = new TempDataFolder();
        var text = $"{{ \"PlayerCoins\": {stored}, \"PlayerId\": \"abc\" }}";
        File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), text);
        var engine = new Engine { DataDirectory = folder.Path };
        var prefs = engine.GetSystem<Preferences>();

        Assert.Equal(expected, prefs.GetInt("PlayerCoins"));
        Assert.Equal("abc", prefs.GetString("PlayerId"));
        // This save rewrites prefs.json, after which the original text can only be found in the
        // copy.
        prefs.SetInt("PlayerLevel", 2);
        var copy = Assert.Single(folder.FilesIn(), f => f.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, copy)));
        Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_value_of_no_usable_kind_is_left_out_but_the_original_file_is_kept()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), "{ \"PlayerCoins\": true, \"PlayerLevel\": 3 }");
        var engine = new Engine { DataDirectory = folder.Path };
        var prefs = engine.GetSystem<Preferences>();

        // The value true is neither a number nor a string, so its key is dropped while PlayerLevel
        // beside it still loads.
        Assert.False(prefs.HasKey("PlayerCoins"));
        Assert.Equal(3, prefs.GetInt("PlayerLevel"));
        Assert.Contains(folder.FilesIn(), f => f.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
    }
}
