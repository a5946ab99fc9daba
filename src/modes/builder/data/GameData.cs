using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>Serves the builder unit table, the level layouts and the saved level progress.</summary>
public sealed class GameData : GameDataService<UnitType, UnitCategory, UnitInfo, GameDataInfo>, IGameData
{
    // Only the level comes back from the file: template references cannot, so the layouts stay the scene's.
    protected override GameDataInfo Adopt(GameDataInfo saved, GameDataInfo scene)
    {
        scene.TakeProgressFrom(saved);
        return scene;
    }

    protected override void AfterLoad()
    {
        if (DataInfo.LevelPrefabs.Count == 0)
        {
            Log.Error("GameData: the builder level list is empty; no level can be placed");
        }
    }
}
