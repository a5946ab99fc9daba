using Common.Scripts.Units;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Injection;

namespace Common.Scripts.Data;

/// <summary>Serves the player's progress: id and coins from the preference store, the rest from the saved record.</summary>
public sealed class PlayerData : PlayerDataService<IPlayerData, UnitType, UnitUpgradeInfo, PlayerDataInfo>, IPlayerData
{
    protected override IPlayerData Owner => this;

    protected override List<string> RepairSaved(PlayerDataInfo saved, PlayerDataInfo defaults) =>
        saved.RepairFrom(defaults, CategoryLookup());

    // The unit table of the scene's game data, when the scene has one; the categories come from there.
    private Func<UnitType, UnitCategory?>? CategoryLookup()
    {
        var scene = SceneObject.Scene;
        var gameData = scene == null ? null : Engine.GetSystem<Injector>().RootOf(scene)?.Resolve<IGameData>();
        if (gameData == null)
        {
            return null;
        }
        var categories = new Dictionary<UnitType, UnitCategory>();
        foreach (var category in Enum.GetValues<UnitCategory>())
        {
            foreach (var info in gameData.GetAllUnitsOfCategory(category))
            {
                categories[info.UnitType] = category;
            }
        }
        return type => categories.TryGetValue(type, out var c) ? c : null;
    }
}
