using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Units;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>The builder match controller: both sides' records, the level, the result, and every report of the match.</summary>
public interface IPlayersController
{
    PlayerInfo PlayerInfo { get; }

    PlayerInfo EnemyInfo { get; }

    IReadOnlyDictionary<int, PlayerInfo> PlayerInfosDict { get; }

    bool IsLevelReady { get; set; }

    LevelView Level { get; }

    /// <summary>How hard the opponent plays the level placed.</summary>
    BuilderDifficulty Difficulty { get; set; }

    /// <summary>Game time since the match started; 0 before.</summary>
    float MatchTime { get; }

    event Action OnPlayerWin;

    event Action OnPlayerLose;

    void OnUnitCreate(int playerId, UnitView unit);

    void OnUnitDie(int playerId, UnitView unit);

    void OnCharacterDie(int playerId, PlayerCharacter playerCharacter);

    void OnBuildingCreate(int playerId, BuildingView building);

    void OnBuildingDestroy(int playerId, BuildingView building);

    void OnPickupCollect(int playerId, PickupType pickupType);

    void OnGoldSpend(int playerId, int spendAmount);

    void Setup(LevelView level);

    void OnGameStart();

    PlayerInfo GetPlayerInfo(int playerId);

    PlayerInfo GetOpponentInfo(int playerId);
}
