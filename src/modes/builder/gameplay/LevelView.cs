using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>The root of a builder level template: both sides' buildings, the characters' start points and the units' parent.</summary>
public class LevelView : Behaviour
{
    [Serialized] private BuildingView[] _playerBuildings = [];
    [Serialized] private BuildingView[] _enemyBuildings = [];
    [Serialized] private Transform _playerStartPosition = null!;
    [Serialized] private Transform _enemyStartPosition = null!;
    [Serialized] private Transform _unitsRoot = null!;

    public Transform UnitsRoot => _unitsRoot;

    public BuildingView[] GetBuildings(int playerId) => playerId != Constants.PLAYER_ID ? _enemyBuildings : _playerBuildings;

    public Transform GetCharacterStartPoint(int playerId) =>
        playerId != Constants.PLAYER_ID ? _enemyStartPosition : _playerStartPosition;
}
