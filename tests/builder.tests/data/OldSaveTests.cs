using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Game.Tests.Builder.Scenario;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Builder.Data;

/// <summary>
/// A data folder as the game wrote it after two won battles in each mode (kept in tests/support/saves): the builder
/// records and the shared preferences load as they were, so a player's progress survives a new version.
/// </summary>
public sealed class OldSaveTests : IDisposable
{
    private readonly string _dir = SaveFixture.CopyToTemp();

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_builder_records_and_the_shared_wallet_load_as_they_were_written()
    {
        var playerFile = File.ReadAllText(Path.Combine(_dir, "save", "builder", "PlayerDataInfo.json"));

        using var builder = new BuilderSceneHarness(dataDirectory: _dir);
        builder.ReachState(GameState.Battle);

        Assert.Equal(2, builder.GameData.DataInfo.CurrentLevel);
        var progress = builder.PlayerData.DataInfo;
        // The unlock rule runs at the start and may open a kind the level has reached; it never closes one.
        JsonContent.AssertSame(playerFile, JsonRecords.ToJson(progress), "IsUnlocked");
        var unlockedInFile = System.Text.Json.Nodes.JsonNode.Parse(playerFile)!["_unitUpgradeInfos"]!.AsArray()
            .Where(u => u!["IsUnlocked"]!.GetValue<bool>()).Select(u => (UnitType)u!["UnitType"]!.GetValue<int>()).ToList();
        Assert.NotEmpty(unlockedInFile);
        Assert.All(unlockedInFile, type => Assert.True(progress.UnitUpgradeInfoDict[type].IsUnlocked, $"{type} was locked again"));
        Assert.Equal((103, "2dcf5e0f7b974c9892b7be24b633ed8e"), (builder.PlayerData.Coins, builder.PlayerData.Id));
        Assert.DoesNotContain(builder.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(["GameDataInfo.json", "PlayerDataInfo.json"], Directory.GetFiles(builder.SaveFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
