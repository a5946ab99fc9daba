/*
 * Feeds the game progress files with unreadable, missing or out of range content and plays a
 * battle on top of them. Write spoils one value of a default record and returns the text put on
 * disk, which the tests later compare with the copy the game sets aside. The harness is then
 * started on the same folder, PlayOneBattle drives it to a result popup, and AssertInRange checks
 * that the loaded numbers are playable. Further tests cover the upper limits, an empty army and
 * the coin balance, which lives in the preferences file.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI.Popups;
using Common.Scripts.Utils;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Army.Data;

/// <summary>
/// Progress files that parse but hold values the game never writes: each loads without an exception, a battle is
/// played to its result, and the values are mended (or the file set aside) with one warning.
/// </summary>
public sealed class StoredValueTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-stored-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Has to be the folder the army mode saves to below the data directory, or the game would
    /// never see the spoiled files.
    /// </summary>
    private string SaveFolder => Path.Combine(_dir, "save", "army");

    /// <summary>
    /// Chooses which traces on disk and in the log the main theory looks for after the battle.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Loaded and mended: one "repaired" warning, the file rewritten, the original kept as name.corrupt-...</summary>
        Mended,
        /// <summary>Not trusted: moved aside as name.corrupt-..., the defaults used, one warning.</summary>
        SetAside,
        /// <summary>Cannot be read: left as it is and never written, one warning and a saving-off notice.</summary>
        Untouched,
    }

    /// <summary>
    /// The kind of JSON decides between the first two outcomes. A value of the right kind but
    /// impossible, null or absent inside a record is mended, such as an army size of -5. A value of
    /// the wrong kind, such as text for a number or 3 for a boolean, makes the whole file fail to
    /// parse into the record, so it is set aside. A folder or failing reads in place of the file
    /// leave it untouched.
    /// </summary>
    public static TheoryData<string, string, string, Outcome> Cases() => new()
    {
        // file, path in the record (dot-separated, [i] for an index), the JSON value written, what must follow
        { "PlayerDataInfo", "", "null", Outcome.SetAside },
        { "PlayerDataInfo", "", "{}", Outcome.Mended },
        { "PlayerDataInfo", "", "[]", Outcome.SetAside },
        { "PlayerDataInfo", "", "", Outcome.SetAside },
        { "PlayerDataInfo", "", "{ \"_unitsAmount\": {", Outcome.SetAside },
        { "PlayerDataInfo", "", StoredFileDamage.Folder, Outcome.Untouched },
        { "PlayerDataInfo", "", StoredFileDamage.Unreadable, Outcome.Untouched },
        { "PlayerDataInfo", "_unitsAmountUpgradePrice", StoredFileDamage.Missing, Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos", "null", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos", "[]", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos", "[null]", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos", "\"swords\"", Outcome.SetAside },
        { "PlayerDataInfo", "_unitsAmount", "null", Outcome.Mended },
        { "PlayerDataInfo", "_unitsAmount._current", "0", Outcome.Mended },
        { "PlayerDataInfo", "_unitsAmount._current", "-5", Outcome.Mended },
        { "PlayerDataInfo", "_unitsAmount._current", "2147483647", Outcome.Mended },
        { "PlayerDataInfo", "_unitsAmountUpgradePrice", "-70", Outcome.Mended },
        { "PlayerDataInfo", "_selectedMeleeUnit", "99", Outcome.Mended },
        { "PlayerDataInfo", "_selectedMeleeUnit", "-1", Outcome.Mended },
        { "PlayerDataInfo", "_selectedRangedUnit", "\"Archer\"", Outcome.SetAside },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].Attack", "null", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].Attack._current", "-40", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].Attack._current", "2147483647", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].UpgradePrice", "-1", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].UpgradeLevel", "0", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].UnitType", "77", Outcome.Mended },
        { "PlayerDataInfo", "_unitUpgradeInfos[0].IsUnlocked", "3", Outcome.SetAside },
        { "GameDataInfo", "", "null", Outcome.SetAside },
        { "GameDataInfo", "", "", Outcome.SetAside },
        { "GameDataInfo", "", StoredFileDamage.Folder, Outcome.Untouched },
        { "GameDataInfo", "", StoredFileDamage.Unreadable, Outcome.Untouched },
        { "GameDataInfo", "_currentLevel", StoredFileDamage.Missing, Outcome.Mended },
        { "GameDataInfo", "_currentLevel", "-1", Outcome.Mended },
        { "GameDataInfo", "_currentLevel", "\"ten\"", Outcome.SetAside },
        { "GameDataInfo", "_enemyUnitsAmount", "0", Outcome.Mended },
        { "GameDataInfo", "_enemyUnitsAmount", "-5", Outcome.Mended },
        { "GameDataInfo", "_enemyUnitsAmount", "2147483647", Outcome.Mended },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_odd_stored_value_never_stops_a_battle(string file, string path, string json, Outcome outcome)
    {
        var name = file + ".json";
        var target = Path.Combine(SaveFolder, name);
        var original = Write(file, path, json);

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        if (json == StoredFileDamage.Unreadable)
        {
            // Needs the harness's engine, so it cannot come earlier, and must be in place before
            // PlayOneBattle makes the game go on to its loaded state.
            StoredFileDamage.FailReads(army.Engine, target);
        }
        PlayOneBattle(army);

        var warnings = army.Engine.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith(name, StringComparison.Ordinal)).ToList();
        // One problem gives one warning for the file, even though a whole battle with its own
        // saves has followed the load.
        Assert.Single(warnings);
        var aside = Directory.GetFiles(SaveFolder, name + ".corrupt-*");
        // Stands before the early return because the numbers in play must be sound for each
        // outcome, including the one where the file could not be read.
        AssertInRange(army);
        if (outcome == Outcome.Untouched)
        {
            // A file that cannot be read may still hold good progress, so nothing may be moved
            // aside or written over it.
            Assert.Empty(aside);
            StoredFileDamage.AssertUntouched(army.Engine, target, json, original);
            return;
        }
        // Otherwise the player's original is kept whole beside the file the game goes on with.
        Assert.Equal(original, File.ReadAllText(Assert.Single(aside)));
        if (outcome == Outcome.SetAside)
        {
            Assert.Contains("could not be read", warnings[0].Message);
        }
        else
        {
            Assert.Contains("repaired", warnings[0].Message);
            // The copy alone is not enough: the file under the normal name must have been
            // rewritten, or the same damage would be met at the next start.
            Assert.NotEqual(original, File.ReadAllText(Path.Combine(SaveFolder, name)));
        }
    }

    [Fact]
    public void Loaded_sizes_are_held_to_what_the_game_can_play()
    {
        Write("GameDataInfo", "_enemyUnitsAmount", "2147483647");
        Write("PlayerDataInfo", "_unitsAmount._current", "5000");

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);

        // Too large a size is lowered to the limit and not reset to the default. The count of
        // spawned enemies is checked too, since a limit applied only to the record would still let
        // the scene create too many units.
        Assert.Equal(ArmyLimits.MaxArmySize, army.GameData.DataInfo.EnemyUnitsAmount);
        Assert.Equal(ArmyLimits.MaxArmySize, army.PlayerData.DataInfo.UnitsAmount.Current);
        Assert.Equal(ArmyLimits.MaxArmySize, army.Units.EnemyProfile.Units.Count);
    }

    [Fact]
    public void Levels_and_upgrades_at_the_end_of_the_int_range_stop_there_instead_of_wrapping()
    {
        Write("GameDataInfo", "_currentLevel", int.MaxValue.ToString());

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        // Winning raises the level by one, and int.MaxValue + 1 would wrap to a negative number;
        // the level has to stay where it is.
        PlayOneBattle(army, win: true);
        var info = army.PlayerData.DataInfo;
        var record = info.UnitUpgradeInfos[0];
        // One upgrade moves Current up to int.MaxValue, and both the next After and the price
        // would then pass the end of the range. A wrapped sum is negative, which is what the last
        // assert looks for.
        record.Attack = new BeforeAfterInfo(int.MaxValue - 1, int.MaxValue);
        record.UpgradePrice = int.MaxValue;
        info.Setup(army.PlayerData);
        info.UpgradeUnit(record.UnitType);

        Assert.Equal(int.MaxValue, army.GameData.DataInfo.CurrentLevel);
        Assert.True(record.Attack.Current > 0 && record.Attack.After > 0 && record.UpgradePrice > 0);
    }

    [Fact]
    public void A_side_that_starts_the_fight_with_nobody_has_lost_at_once()
    {
        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);
        foreach (var unit in army.Units.EnemyProfile.Units)
        {
            EngineObject.Destroy(unit.SceneObject);
        }
        // Destroying the scene objects does not by itself guarantee an empty list, and the list
        // cannot be changed inside the foreach, so it is cleared afterwards.
        army.Units.EnemyProfile.Units.Clear();

        // Nobody is killed after this tap, so the victory cannot come from a death during the
        // fight; the game has to notice the empty side itself.
        army.Tap(ArmySceneUi.FightButtonName);

        Assert.True(army.RunUntil(() => army.Popup<VictoryPopup>() != null, 5f), "an empty enemy army never lost");
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-50, 50 + 2 * 5)]
    public void A_coin_balance_stays_in_range_through_a_win(int stored, int expected)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), $"{{ \"PlayerCoins\": {stored} }}");

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        PlayOneBattle(army);
        // The reward may arrive after the popup, so this waits until the balance leaves its
        // starting value. At int.MaxValue no change can be seen, so the condition is true at once.
        Assert.True(army.RunUntil(() => army.PlayerData.Coins != Math.Max(0, stored) || stored == int.MaxValue, 5f));

        Assert.Equal(expected, army.PlayerData.Coins);
        Assert.Contains($"\"PlayerCoins\": {expected}", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }

    /// <summary>
    /// The side to kill decides the result, and killing starts only after the fight button was
    /// tapped. Either popup ends the wait, so a caller that cares who won has to check that itself.
    /// </summary>
    private static void PlayOneBattle(ArmySceneHarness army, bool win = true)
    {
        army.ReachState(GameState.Management);
        army.Tap(ArmySceneUi.FightButtonName);
        army.KillAll(win ? army.Units.EnemyProfile : army.Units.PlayerProfile);
        Assert.True(army.RunUntil(() => army.Popup<VictoryPopup>() != null || army.Popup<DefeatPopup>() != null, 10f), "no result popup");
    }

    private static void AssertInRange(ArmySceneHarness army)
    {
        var progress = army.PlayerData.DataInfo;
        Assert.InRange(progress.UnitsAmount.Current, 1, ArmyLimits.MaxArmySize);
        Assert.InRange(army.GameData.DataInfo.EnemyUnitsAmount, 1, ArmyLimits.MaxArmySize);
        Assert.True(army.GameData.DataInfo.CurrentLevel >= 0);
        // One entry for each unit type, so missing entries were added and unknown ones removed.
        Assert.Equal(Enum.GetValues<UnitType>().Length, progress.UnitUpgradeInfos.Length);
        Assert.All(progress.UnitUpgradeInfos, r =>
        {
            Assert.NotNull(r.Attack);
            // Attack may be 0 but not negative, while an upgrade level starts at 1, which is why a
            // stored level of 0 counts as damage.
            Assert.InRange(r.Attack.Current, 0, ArmyLimits.MaxAttack);
            Assert.True(r.UpgradePrice >= 0 && r.UpgradeLevel >= 1);
        });
    }

    /// <summary>
    /// Starts from the default record of the chosen file, so the value at path is the only thing
    /// wrong with it. A file name other than GameDataInfo gets the player record.
    /// </summary>
    private string Write(string file, string path, string json) => StoredFileDamage.Write(Path.Combine(SaveFolder, file + ".json"),
        file == "GameDataInfo" ? JsonRecords.ToJson(ArmyProgressDefaults.CreateGameDataInfo()) : JsonRecords.ToJson(ArmyProgressDefaults.CreatePlayerDataInfo()),
        path, json);
}
