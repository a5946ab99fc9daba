/*
 * Checks that a damaged progress file is completed or corrected when the game loads, while its
 * usable parts survive. Damage takes the default record as JSON and spoils it in a named way,
 * WriteProgress puts it where the game looks for its save, and only then is the scene harness
 * started on the same folder, because the repair happens during loading. The asserts compare the
 * live record, the rewritten file and the log, so a repair that stayed in memory would be caught.
 */
using System.Text.Json.Nodes;
using Common.Scripts;
using Common.Scripts.Data;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;
using BuilderShape = Warcamp.Game.Tests.Framework.Modes.BuilderShape;

namespace Warcamp.Game.Tests.Army.Data;

/// <summary>A damaged or foreign progress file is mended at load: the game starts, and the mended record is saved.</summary>
public sealed class ProgressRepairTests : IDisposable
{
    /// <summary>
    /// Enum.GetValues returns the values in ascending order, so this list can be compared directly
    /// with the sorted types of the loaded entries.
    /// </summary>
    private static readonly UnitType[] s_allTypes = Enum.GetValues<UnitType>();

    private readonly string _dir = Directory.CreateTempSubdirectory("warcamp-repair-").FullName;

    /// <summary>
    /// The harness is disposed when the test method ends, before xUnit calls this, so the folder is
    /// no longer in use by the game when it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The first string must match a case label in Damage exactly; a name unknown there throws
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, UnitType, UnitType> Damaged() => new()
    {
        // name of the damage, then the selections expected after the repair
        { "only an Archer record", UnitType.Swordsman, UnitType.Archer },
        { "a record of an unknown type", UnitType.Swordsman, UnitType.Archer },
        { "an unknown melee and a melee type as ranged", UnitType.Swordsman, UnitType.Archer },
        { "a saved Paladin and Mage without their records", UnitType.Paladin, UnitType.Mage },
        { "the builder's record of the same name", UnitType.Swordsman, UnitType.Archer },
        { "a sound record with other selections", UnitType.Halberdier, UnitType.Priest },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_progress_file_is_mended_and_the_battle_is_placed(string damage, UnitType melee, UnitType ranged)
    {
        WriteProgress(Damage(damage));

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);
        army.Host.Step();

        var progress = army.PlayerData.DataInfo;
        // Equality with the full list means one entry for each type: nothing missing, nothing
        // twice, and no entry of an unknown type left over.
        Assert.Equal(s_allTypes, progress.UnitUpgradeInfos.Select(r => r.UnitType).Order());
        Assert.Equal((melee, ranged), (progress.SelectedMeleeUnit, progress.SelectedRangedUnit));
        // The army size was not damaged in the default record, and the foreign record must fall
        // back to the same 5 units.
        Assert.Equal(5, army.Units.PlayerProfile.Units.Count);
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(army.SaveFolder, "PlayerDataInfo.json")))!;
        Assert.Equal(s_allTypes.Length, saved["_unitUpgradeInfos"]!.AsArray().Count);
        Assert.Equal((int)melee, saved["_selectedMeleeUnit"]!.GetValue<int>());
        var repaired = army.Engine.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("PlayerDataInfo.json repaired", StringComparison.Ordinal));
        // The sound record guards the other direction: selections that differ from the defaults
        // must not be taken for damage, so no repair may be logged.
        Assert.Equal(damage != "a sound record with other selections", repaired);
    }

    [Fact]
    public void A_kept_record_keeps_its_upgrades()
    {
        var node = Damage("only an Archer record");
        // These numbers mark the entry as the player's own. The repair adds the missing entries
        // around it and must not reset level 4 and attack 31 to the defaults.
        node["_unitUpgradeInfos"]![0]!["UpgradeLevel"] = 4;
        node["_unitUpgradeInfos"]![0]!["Attack"] = new JsonObject { ["_current"] = 31, ["_after"] = 34 };
        WriteProgress(node);

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);

        var archer = army.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Archer];
        Assert.Equal((4, 31), (archer.UpgradeLevel, archer.Attack.Current));
        var swordsman = ArmyProgressDefaults.CreatePlayerDataInfo().UnitUpgradeInfos[0];
        // The Swordsman entry was missing from the file, so its attack has to be that of the
        // default record.
        Assert.Equal(swordsman.Attack.Current, army.PlayerData.DataInfo.UnitUpgradeInfoDict[UnitType.Swordsman].Attack.Current);
    }

    [Theory]
    [InlineData(-3, 5, 0, 5)]
    [InlineData(2, 0, 2, 1)]
    public void Impossible_level_numbers_are_mended(int level, int enemyArmy, int expectedLevel, int expectedEnemyArmy)
    {
        var file = Path.Combine(_dir, "save", "army", "GameDataInfo.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonRecords.ToJson(new GameDataInfo(level, enemyArmy)));

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);

        Assert.Equal((expectedLevel, expectedEnemyArmy), (army.GameData.DataInfo.CurrentLevel, army.GameData.DataInfo.EnemyUnitsAmount));
        // Read while the game is still running, so the mended level must reach the disk at load
        // and not only at shutdown.
        Assert.Contains($"\"_currentLevel\": {expectedLevel}", File.ReadAllText(file));
    }

    private static JsonNode Damage(string damage)
    {
        var node = JsonNode.Parse(JsonRecords.ToJson(ArmyProgressDefaults.CreatePlayerDataInfo()))!;
        var records = node["_unitUpgradeInfos"]!.AsArray();
        switch (damage)
        {
            case "only an Archer record":
                // A JsonNode can have only one parent, so the entry is cloned before it goes into
                // another array; the same holds for the clone added in the next case.
                var archer = records.First(r => r!["UnitType"]!.GetValue<int>() == (int)UnitType.Archer)!.DeepClone();
                node["_unitUpgradeInfos"] = new JsonArray(archer);
                break;
            case "a record of an unknown type":
                var stranger = records[0]!.DeepClone();
                stranger["UnitType"] = 42;
                records.Add(stranger);
                break;
            case "an unknown melee and a melee type as ranged":
                node["_selectedMeleeUnit"] = 99;
                // Swordsman is a known type but a melee one, so the repair has to check the
                // category of a selection as well as its existence.
                node["_selectedRangedUnit"] = (int)UnitType.Swordsman;
                break;
            case "a saved Paladin and Mage without their records":
                node["_selectedMeleeUnit"] = (int)UnitType.Paladin;
                node["_selectedRangedUnit"] = (int)UnitType.Mage;
                // ToList finishes the search before anything is removed, since removing from the
                // array while enumerating it would throw. The selections stay valid because the
                // repair brings both entries back.
                foreach (var gone in records.Where(r => r!["UnitType"]!.GetValue<int>() is (int)UnitType.Paladin or (int)UnitType.Mage).ToList())
                {
                    records.Remove(gone);
                }
                break;
            case "the builder's record of the same name":
                // Replaces the whole document with a record of another mode that shares the type
                // name, and so the file name, but not the shape.
                node = JsonNode.Parse(JsonRecords.ToJson(new BuilderShape.PlayerDataInfo()))!;
                break;
            case "a sound record with other selections":
                node["_selectedMeleeUnit"] = (int)UnitType.Halberdier;
                node["_selectedRangedUnit"] = (int)UnitType.Priest;
                break;
            default:
                throw new ArgumentException(damage);
        }
        return node;
    }

    private void WriteProgress(JsonNode node)
    {
        var file = Path.Combine(_dir, "save", "army", "PlayerDataInfo.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, node.ToJsonString());
    }
}
