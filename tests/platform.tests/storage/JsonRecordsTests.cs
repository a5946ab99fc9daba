/*
 * Pins down how records turn into JSON text and back: which fields are saved, what a missing or
 * unknown key does, and how bad text is reported. The nested Progress type mixes the field kinds
 * that matter, with initial values chosen so that a kept default can be told from a restored
 * value. Tests write it with ToJson, read it with FromJson or TryFromJson, or ask MissingKeys
 * which of its saved fields a text leaves out.
 */
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Platform.Tests.Storage;

public class JsonRecordsTests
{
    /// <summary>
    /// Enums are saved by number, so the values are spelled out: Ranged appears in the text as 1.
    /// </summary>
    private enum Kind
    {
        Melee = 0,
        Ranged = 1,
    }

    [Serializable]
    private sealed class Pair
    {
        /// <summary>
        /// These defaults differ from the 5 and 6 that Progress passes in, which shows whether a
        /// missing Amount kept the owner's value or was built afresh.
        /// </summary>
        [Serialized] private int _current = 1;
        [Serialized] private int _after = 2;

        public Pair()
        {
        }

        public Pair(int current, int after)
        {
            _current = current;
            _after = after;
        }

        public int Current => _current;

        public int After => _after;
    }

    [Serializable]
    private sealed class Progress
    {
        public int Level = 3;
        public Kind Selected = Kind.Ranged;
        public Pair Amount = new(5, 6);
        public List<Pair> History = new() { new Pair(7, 8) };
        public SceneObject? Prefab;
        public System.Numerics.Vector3 Offset = new(1, 2, 3);
        /// <summary>
        /// A field of an interface type is not saved: the 3 set in the round trip comes back as
        /// null, and MissingKeys does not list it.
        /// </summary>
        public IComparable? Owner;
        [NonSerialized] public int RunTimeOnly = 9;
        [Serialized] private string _name = "x";
        private int _notSaved = 4;

        public int Derived => Level * 2;

        public string NameValue => _name;

        public int NotSaved => _notSaved;

        /// <summary>
        /// Gives the tests a way to set the two private fields, of which only _name carries the
        /// attribute that gets it saved.
        /// </summary>
        public void Change(string name, int notSaved)
        {
            _name = name;
            _notSaved = notSaved;
        }
    }

    [Fact]
    public void Writes_public_and_serialized_fields_by_name_one_per_line()
    {
        var json = JsonRecords.ToJson(new Progress());

        var lines = json.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Contains("\"Level\": 3,", lines);
        Assert.Contains("\"Selected\": 1,", lines);
        Assert.Contains("\"_current\": 5,", lines);
        // No trailing comma here, unlike the lines above: _name is the last field written, so a
        // saved field declared after it would break this check.
        Assert.Contains("\"_name\": \"x\"", lines);
        Assert.DoesNotContain("Derived", json);
        Assert.DoesNotContain("RunTimeOnly", json);
        Assert.DoesNotContain("_notSaved", json);
    }

    [Fact]
    public void Round_trip_restores_the_fields_and_not_the_others()
    {
        var original = new Progress { Level = 12, Selected = Kind.Melee, Amount = new Pair(20, 30), RunTimeOnly = 1, Offset = new(4, 5, 6), Owner = 3 };
        original.History.Add(new Pair(40, 50));
        original.Change("saved", 99);

        var back = JsonRecords.FromJson<Progress>(JsonRecords.ToJson(original))!;

        Assert.Equal(12, back.Level);
        Assert.Equal(Kind.Melee, back.Selected);
        Assert.Equal((20, 30), (back.Amount.Current, back.Amount.After));
        // The initial list already holds the pair starting with 7. Reading must replace that list,
        // since appending to it would give 7, 7, 40.
        Assert.Equal(new[] { 7, 40 }, back.History.Select(p => p.Current));
        Assert.Equal("saved", back.NameValue);
        // The original held 99 here and 1 in RunTimeOnly; 4 and 9 are the initial values of a new
        // Progress, so neither was carried over.
        Assert.Equal(4, back.NotSaved);
        Assert.Equal(9, back.RunTimeOnly);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), back.Offset);
        Assert.Null(back.Owner);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_initial_values()
    {
        var back = JsonRecords.FromJson<Progress>("{ \"Level\": 8, \"SomethingElse\": [1, 2] }")!;

        Assert.Equal(8, back.Level);
        Assert.Equal(Kind.Ranged, back.Selected);
        Assert.Equal(5, back.Amount.Current);
    }

    [Fact]
    public void A_scene_object_reference_is_written_by_id_and_read_back_as_none()
    {
        var template = SceneObject.CreateTemplate("Prefab");
        var json = JsonRecords.ToJson(new Progress { Prefab = template });

        Assert.Contains($"\"instanceId\": {template.InstanceId}", json);
        // The id serves only as text: reading gives null even though the template was created in
        // this same process.
        Assert.Null(JsonRecords.FromJson<Progress>(json)!.Prefab);
    }

    [Theory]
    [InlineData("{ \"Level\": ")]
    [InlineData("not json")]
    [InlineData("{ \"Level\": \"three\" }")]
    public void Text_that_does_not_parse_is_reported(string text)
    {
        Assert.False(JsonRecords.TryFromJson<Progress>(text, out var record, out var error));
        Assert.Null(record);
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// Nested gaps are named by dotted path and list index. In the second row History[0] is empty
    /// and lacks both keys, while History[1] is complete. A null value counts as present and is not
    /// searched further, an empty Offset reports no parts, and text that does not parse gives an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData("{}", "Level,Selected,Amount,History,Prefab,Offset,_name")]
    [InlineData("""{ "Level": 1, "Selected": 0, "Amount": { "_current": 3 }, "History": [{}, { "_current": 1, "_after": 2 }], "Prefab": null, "Offset": {}, "_name": "a" }""",
        "Amount._after,History[0]._current,History[0]._after")]
    [InlineData("""{ "Level": 1, "Selected": 0, "Amount": null, "History": null, "Prefab": null, "Offset": {}, "_name": "a" }""", "")]
    [InlineData("{ not json", "")]
    public void The_keys_a_text_lacks_are_named_by_their_path(string json, string expected)
    {
        Assert.Equal(expected, string.Join(",", JsonRecords.MissingKeys(json, typeof(Progress))));
    }
}
