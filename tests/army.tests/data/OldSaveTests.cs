using Common.Scripts;
using Warcamp.Game.Tests.Army.Scenario;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Army.Data;

/// <summary>
/// A data folder as the game wrote it after two won battles in each mode (kept in tests/support/saves): the army
/// records and the shared preferences load as they were, so a player's progress survives a new version.
/// </summary>
public sealed class OldSaveTests : IDisposable
{
    private readonly string _dir = SaveFixture.CopyToTemp();

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_army_records_and_the_shared_wallet_load_as_they_were_written()
    {
        var playerFile = File.ReadAllText(Path.Combine(_dir, "save", "army", "PlayerDataInfo.json"));

        using var army = new ArmySceneHarness(dataDirectory: _dir);
        army.ReachState(GameState.Management);

        Assert.Equal((2, 7), (army.GameData.DataInfo.CurrentLevel, army.GameData.DataInfo.EnemyUnitsAmount));
        var progress = army.PlayerData.DataInfo;
        Assert.Equal((9, 10), (progress.UnitsAmount.Current, progress.UnitsAmount.After));
        JsonContent.AssertSame(playerFile, JsonRecords.ToJson(progress));
        Assert.Equal((103, "2dcf5e0f7b974c9892b7be24b633ed8e"), (army.PlayerData.Coins, army.PlayerData.Id));
        Assert.Equal(9, army.Units.PlayerProfile.Units.Count);
        Assert.DoesNotContain(army.Engine.Log.Entries, e => e.Level >= Warcamp.Platform.Core.LogLevel.Warning);
        Assert.Equal(["GameDataInfo.json", "PlayerDataInfo.json"], Directory.GetFiles(army.SaveFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
