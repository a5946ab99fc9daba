/*
 * Damages the builder's progress files and checks what the game makes of them. A test first calls
 * Write, which must come before the scene is driven to battle, because the files are loaded on the
 * way there. PlayOneMatch then runs the scene to a result popup, and the test looks at the log,
 * the save folder and the loaded records. Cases pairs each kind of damage with an Outcome, and the
 * first theory picks its checks by that outcome. Each test run makes its own harness and disposes
 * of it at the end.
 */
using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.UI.Popups;
using Warcamp.Game.Combat.Records;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Modes.Builder.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Builder.Data;

/// <summary>
/// Builder progress files holding what the game never writes, field by field and as whole files: each loads without
/// an exception, a match is played to its result, and the file is mended (its original kept beside it), set aside,
/// or, when it cannot be read at all, left exactly as it was, with one warning.
/// </summary>
public sealed class StoredValueTests
{
    /// <summary>
    /// These three are markers given in place of JSON text. Write hands them on to StoredFileDamage
    /// as they are, and only Unreadable needs a further step there.
    /// </summary>
    private const string Missing = StoredFileDamage.Missing;
    private const string Folder = StoredFileDamage.Folder;
    private const string Unreadable = StoredFileDamage.Unreadable;

    /// <summary>
    /// The switch in the first theory has its own branches for Sound and Untouched, while Mended
    /// and SetAside share the default one. A new member without a branch would be checked there as
    /// if it were SetAside.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Loaded and mended: one "repaired" warning, the file rewritten, the original kept as name.corrupt-...</summary>
        Mended,
        /// <summary>Not trusted: moved aside as name.corrupt-..., the defaults used, one warning.</summary>
        SetAside,
        /// <summary>Cannot be read: left as it is, never written, one warning and a saving-off notice.</summary>
        Untouched,
        /// <summary>A value play can reach: loaded as it is, nothing said.</summary>
        Sound,
    }

    /// <summary>
    /// Names without the extension, which is added where a path is built. Write also compares with
    /// Game to choose which default record to damage.
    /// </summary>
    private const string Game = "GameDataInfo";
    private const string Player = "PlayerDataInfo";
    /// <summary>
    /// Points at the second unit record. A later test damages a price through this path and reads
    /// it back as the archer's, so it depends on the order of the default records.
    /// </summary>
    private const string Record = "_unitUpgradeInfos[1]";

    /// <summary>
    /// A value of the wrong JSON kind, such as text or null for a number, sets the whole file
    /// aside. A missing field, a null list or object, or a number out of range is mended. Ranges
    /// differ by field: 0 is sound for _currentLevel but not for UpgradeLevel, which starts at 1,
    /// and 2147483647 is sound for both but too high for UpgradePrice, which has an upper limit.
    /// For a whole file, {} counts as a record lacking its fields and is mended, while [] and null
    /// are set aside.
    /// </summary>
    public static TheoryData<string, string, string, Outcome> Cases() => new()
    {
        // file, path in the record ("" for the whole file), the JSON text written there, what must follow
        { Game, "", "null", Outcome.SetAside },
        { Game, "", "{}", Outcome.Mended },
        { Game, "", "[]", Outcome.SetAside },
        { Game, "", "", Outcome.SetAside },
        { Game, "", "{ \"_currentLevel\": 3", Outcome.SetAside },
        { Game, "", Folder, Outcome.Untouched },
        { Game, "", Unreadable, Outcome.Untouched },
        { Game, "_currentLevel", "null", Outcome.SetAside },
        { Game, "_currentLevel", "\"ten\"", Outcome.SetAside },
        { Game, "_currentLevel", "-1", Outcome.Mended },
        { Game, "_currentLevel", "-2147483648", Outcome.Mended },
        { Game, "_currentLevel", "0", Outcome.Sound },
        { Game, "_currentLevel", "2147483647", Outcome.Sound },
        { Game, "_currentLevel", Missing, Outcome.Mended },
        { Player, "", "null", Outcome.SetAside },
        { Player, "", "{}", Outcome.Mended },
        { Player, "", "[]", Outcome.SetAside },
        { Player, "", "", Outcome.SetAside },
        { Player, "", "{ \"_unitUpgradeInfos\": [", Outcome.SetAside },
        { Player, "", Folder, Outcome.Untouched },
        { Player, "", Unreadable, Outcome.Untouched },
        { Player, "_unitUpgradeInfos", "null", Outcome.Mended },
        { Player, "_unitUpgradeInfos", "\"swords\"", Outcome.SetAside },
        { Player, "_unitUpgradeInfos", "[]", Outcome.Mended },
        { Player, "_unitUpgradeInfos", "[null]", Outcome.Mended },
        { Player, "_unitUpgradeInfos", "[{}]", Outcome.Mended },
        { Player, "_unitUpgradeInfos", Missing, Outcome.Mended },
        { Player, Record, "null", Outcome.Mended },
        { Player, Record, "{}", Outcome.Mended },
        { Player, Record + ".UnitType", "null", Outcome.SetAside },
        { Player, Record + ".UnitType", "\"Archer\"", Outcome.SetAside },
        { Player, Record + ".UnitType", "-1", Outcome.Mended },
        { Player, Record + ".UnitType", "77", Outcome.Mended },
        { Player, Record + ".UnitType", Missing, Outcome.Mended },
        { Player, Record + ".UpgradeLevel", "null", Outcome.SetAside },
        { Player, Record + ".UpgradeLevel", "\"two\"", Outcome.SetAside },
        { Player, Record + ".UpgradeLevel", "-5", Outcome.Mended },
        { Player, Record + ".UpgradeLevel", "0", Outcome.Mended },
        { Player, Record + ".UpgradeLevel", "2147483647", Outcome.Sound },
        { Player, Record + ".UpgradeLevel", Missing, Outcome.Mended },
        { Player, Record + ".UpgradePrice", "-100", Outcome.Mended },
        { Player, Record + ".UpgradePrice", "0", Outcome.Sound },
        { Player, Record + ".UpgradePrice", "2147483647", Outcome.Mended },
        { Player, Record + ".UpgradePrice", "1.5", Outcome.SetAside },
        { Player, Record + ".UpgradePrice", Missing, Outcome.Mended },
        { Player, Record + ".Attack", "null", Outcome.Mended },
        { Player, Record + ".Attack", "7", Outcome.SetAside },
        { Player, Record + ".Attack", Missing, Outcome.Mended },
        { Player, Record + ".Attack._current", "-40", Outcome.Mended },
        { Player, Record + ".Attack._current", "0", Outcome.Sound },
        { Player, Record + ".Attack._current", "2147483647", Outcome.Mended },
        { Player, Record + ".Attack._after", Missing, Outcome.Mended },
        { Player, Record + ".UpgradeAttackAddition", "-3", Outcome.Mended },
        { Player, Record + ".UpgradeAttackAddition", "2147483647", Outcome.Mended },
        { Player, Record + ".UpgradePriceAddition", "-15", Outcome.Mended },
        { Player, Record + ".UpgradePriceAddition", "0", Outcome.Sound },
        { Player, Record + ".IsUnlocked", "3", Outcome.SetAside },
        { Player, Record + ".IsUnlocked", "null", Outcome.SetAside },
        { Player, Record + ".IsUnlocked", Missing, Outcome.Mended },
        { Player, Record + ".UpgradeAfterLevel", "-3", Outcome.Mended },
        { Player, Record + ".UpgradeAfterLevel", "2147483647", Outcome.Sound },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_odd_stored_value_never_stops_a_match(string file, string path, string json, Outcome outcome)
    {
        using var scene = new BuilderSceneHarness();
        var name = file + ".json";
        // Kept so that the copy set aside, or the file left in place, can be compared with exactly
        // what was written.
        var original = Write(scene, file, path, json);

        PlayOneMatch(scene);

        // Only warnings that begin with this file's name count, so Assert.Single below means one
        // warning about this file, whatever is logged about others.
        var warnings = scene.Engine.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith(name, StringComparison.Ordinal)).ToList();
        var aside = Directory.GetFiles(scene.SaveFolder, name + ".corrupt-*");
        var target = Path.Combine(scene.SaveFolder, name);
        switch (outcome)
        {
            case Outcome.Sound:
                Assert.Empty(warnings);
                Assert.Empty(aside);
                break;
            // The message is the same as for a file set aside; what tells the two apart is that no
            // copy exists and the file itself is unchanged.
            case Outcome.Untouched:
                Assert.Contains("could not be read", Assert.Single(warnings).Message);
                Assert.Empty(aside);
                StoredFileDamage.AssertUntouched(scene.Engine, target, json, original);
                break;
            // Mended and SetAside both leave one copy holding the full original text and differ
            // only in the wording of the warning.
            default:
                Assert.Contains(outcome == Outcome.Mended ? "repaired" : "could not be read", Assert.Single(warnings).Message);
                Assert.Equal(original, File.ReadAllText(Assert.Single(aside)));
                break;
        }
        // Checked after the match for each outcome, so the records must be in range whether they
        // were loaded, mended or replaced by defaults, and after the result has been applied.
        AssertInRange(scene);
    }

    /// <summary>
    /// Negative levels fall back to 0, while the highest int is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-2_147_483_648, 0)]
    [InlineData(2_147_483_647, 2_147_483_647)]
    public void A_damaged_level_plays_from_a_sound_one_and_a_negative_price_never_pays_the_buyer(int stored, int expectedLevel)
    {
        using var scene = new BuilderSceneHarness();
        // The invariant culture keeps the minus sign and digits valid JSON on a machine with other
        // number formats.
        Write(scene, Game, "_currentLevel", stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Write(scene, Player, Record + ".UpgradePrice", "-100");

        scene.ReachState(GameState.Battle, 3f);
        var coins = scene.PlayerData.Coins;
        var archer = scene.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Archer];

        Assert.Equal(expectedLevel, scene.GameData.DataInfo.CurrentLevel);
        // Even the highest int, far past the last layout, must still give a level to place.
        Assert.NotNull(scene.GameData.DataInfo.GetLevel());
        Assert.InRange(archer.UpgradePrice, 0, ProgressLimits.MaxPrice);
        // Adds the negated price: a stored -100 left as it was would add 100 coins, whereas a
        // price of 0 or more cannot raise the balance.
        scene.PlayerData.AddCoins(-archer.UpgradePrice);
        Assert.True(scene.PlayerData.Coins <= coins);
        PlayOneMatch(scene);
        // A win moves level 0 to 1, but one more than int.MaxValue would overflow to a negative
        // level, so there the level has to stay.
        Assert.Equal(expectedLevel == int.MaxValue ? int.MaxValue : expectedLevel + 1, scene.GameData.DataInfo.CurrentLevel);
    }

    [Theory]
    [InlineData("_unitUpgradeInfos", "[{}]")]
    [InlineData(Record, "{}")]
    [InlineData(Record + ".UnitType", Missing)]
    [InlineData(Record + ".UpgradePrice", Missing)]
    [InlineData(Record + ".Attack", Missing)]
    public void What_a_unit_record_lacks_is_taken_from_the_default_record_of_its_kind(string path, string json)
    {
        using var scene = new BuilderSceneHarness();
        Write(scene, Player, path, json);

        scene.ReachState(GameState.Battle, 3f);

        var defaults = BuilderProgressDefaults.CreatePlayerDataInfo().UnitUpgradeInfos;
        var loaded = scene.PlayerData.DataInfo.UnitUpgradeInfoDict;
        // Runs over the defaults, not the loaded records, so a kind that is absent after loading
        // "[{}]" fails at the lookup.
        Assert.All(defaults, d => Assert.Equal(Fields(d), Fields(loaded[d.UnitType])));
        // Counts warnings in the whole log, so nothing else may warn during the start either.
        Assert.Contains("missing", Assert.Single(scene.Engine.Log.Entries, e => e.Level == LogLevel.Warning).Message);
    }

    /// <summary>
    /// Joins the values into one text so that two separate records can be compared by content.
    /// Attack goes in through its own ToString, so only what that prints is compared.
    /// </summary>
    private static string Fields(UnitUpgradeInfo r) =>
        $"{r.UnitType} {r.UpgradeLevel} {r.Attack} {r.UpgradePrice} {r.UpgradeAttackAddition} {r.UpgradePriceAddition} {r.IsUnlocked} {r.UpgradeAfterLevel}";

    /// <summary>
    /// Ends the match by felling the enemy's production buildings, then waits for either result
    /// popup. A caller that needs a win has to check for it itself.
    /// </summary>
    private static void PlayOneMatch(BuilderSceneHarness scene)
    {
        scene.ReachState(GameState.Battle, 3f);
        var players = scene.Players;
        var attacker = players.PlayerInfo.Character;
        // Looping over a copy keeps the loop valid if a falling hall is taken out of the list.
        foreach (var hall in players.EnemyInfo.ProductionBuildings.ToArray())
        {
            hall.TakeDamage(attacker, 1_000_000);
        }
        Assert.True(scene.RunUntil(() => scene.Popup<VictoryPopup>() != null || scene.Popup<DefeatPopup>() != null, 10f), "no result popup");
    }

    private static void AssertInRange(BuilderSceneHarness scene)
    {
        var progress = scene.PlayerData.DataInfo;
        Assert.True(scene.GameData.DataInfo.CurrentLevel >= 0);
        // Comparing the sorted kinds with the sorted enum values demands one record for each kind:
        // two archers and no mage would fail.
        Assert.Equal(Enum.GetValues<UnitType>().Order(), progress.UnitUpgradeInfos.Select(r => r.UnitType).Order());
        Assert.All(progress.UnitUpgradeInfos, r =>
        {
            Assert.NotNull(r.Attack);
            Assert.InRange(r.Attack.Current, 0, ProgressLimits.MaxAttack);
            Assert.InRange(r.UpgradePrice, 0, ProgressLimits.MaxPrice);
            // These have only a lower bound, since Cases accepts the highest int as a sound
            // UpgradeLevel and UpgradeAfterLevel.
            Assert.True(r.UpgradeLevel >= 1 && r.UpgradeAttackAddition >= 0 && r.UpgradePriceAddition >= 0 && r.UpgradeAfterLevel >= 0);
        });
    }

    /// <summary>Writes the default record damaged by <paramref name="json"/> at <paramref name="path"/>; returns the text written.</summary>
    private static string Write(BuilderSceneHarness scene, string file, string path, string json)
    {
        var target = Path.Combine(scene.SaveFolder, file + ".json");
        // The layout list can be empty here because the layouts come from the scene, not from the
        // file.
        var record = file == Game
            ? JsonRecords.ToJson(new GameDataInfo(2, []))
            : JsonRecords.ToJson(BuilderProgressDefaults.CreatePlayerDataInfo());
        var text = StoredFileDamage.Write(target, record, path, json);
        if (json == StoredFileDamage.Unreadable)
        {
            // Reads are made to fail only once the file is written, so the returned text still
            // says what must be found there afterwards.
            StoredFileDamage.FailReads(scene.Engine, target);
        }
        return text;
    }
}
