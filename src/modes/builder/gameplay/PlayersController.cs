using System.Numerics;
using System.Collections;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// The builder match controller: places the level, sets up both sides, keeps their lists and gold, brings dead
/// characters back, and decides the match when a side's production buildings are gone. Passive: every change is a call.
/// </summary>
public class PlayersController : Behaviour, IPlayersController
{
    private const float CelebrationTurnTime = 0.25f;

    [Serialized] private PlayerInfo[] _players = [];
    [Serialized] private Transform _levelRoot = null!;
    [Serialized] private Transform _victoryLookAtPoint = null!;
    [Serialized] private float _playerCharacterRespawnTime = 3f;
    [Serialized] private float _respawnProtection = 3f;
    [Serialized] private float _safeSpotRadius = 6f;
    [Serialized] private float _safeSpotSpread = 5f;
    private float _matchStartTime;
    private LevelView _level = null!;
    private Dictionary<int, PlayerInfo> _playerInfosDict = new();

    public event Action OnPlayerWin = delegate { };

    public event Action OnPlayerLose = delegate { };

    public bool IsLevelReady { get; set; }

    public BuilderDifficulty Difficulty { get; set; } = BuilderDifficulty.Standard;

    public float MatchTime => IsLevelReady ? Time.Time - _matchStartTime : 0f;

    /// <summary>Seconds a character that comes back takes no blows.</summary>
    public float RespawnProtection => _respawnProtection;

    public LevelView Level => _level;

    public IReadOnlyDictionary<int, PlayerInfo> PlayerInfosDict => _playerInfosDict;

    public PlayerInfo PlayerInfo => _playerInfosDict[Constants.PLAYER_ID];

    public PlayerInfo EnemyInfo => _playerInfosDict[Constants.ENEMY_ID];

    public IReadOnlyList<PlayerInfo> Players => _players;

    public void Setup(LevelView level)
    {
        // A respawn still pending from the last match would put a character back into this one.
        StopAllRoutines();
        if (_level.IsAlive())
        {
            Destroy(_level.SceneObject);
        }
        _level = Instantiate(level, _levelRoot);
        _playerInfosDict = new Dictionary<int, PlayerInfo>();
        foreach (var record in _players)
        {
            _playerInfosDict[record.Id] = record;
            record.Setup(_level);
            ResetCharacter(record.Id);
        }
    }

    public void OnGameStart()
    {
        foreach (var record in _players)
        {
            record.Character.Setup(record);
        }
        _matchStartTime = Time.Time;
        IsLevelReady = true;
    }

    public void OnUnitCreate(int playerId, UnitView unit)
    {
        _playerInfosDict[playerId].OnUnitCreate(unit);
        MatchEvents.Of(Engine).RaiseUnitMade(playerId, unit);
    }

    public void OnUnitDie(int playerId, UnitView unit)
    {
        _playerInfosDict[playerId].OnUnitDie(unit);
        MatchEvents.Of(Engine).RaiseUnitLost(playerId, unit);
    }

    public void OnCharacterDie(int playerId, PlayerCharacter playerCharacter)
    {
        MatchEvents.Of(Engine).RaiseHeroDown(playerId);
        // Outside a match nobody comes back: the next set-up stands the character up again.
        if (IsLevelReady)
        {
            StartRoutine(RespawnRoutine(playerId));
        }
    }

    public void OnBuildingCreate(int playerId, BuildingView building)
    {
        if (building.StartingBuilding)
        {
            return;
        }
        var record = _playerInfosDict[playerId];
        if (record.Buildings.Contains(building))
        {
            // Listed by the level already: listing it again would count it twice.
            Log.Error($"Level error: building '{building.Name}' of side {playerId} is listed by the level " +
                "but not flagged as a starting building");
            return;
        }
        record.OnBuildingCreate(building);
    }

    public void OnBuildingDestroy(int playerId, BuildingView building)
    {
        var record = _playerInfosDict[playerId];
        record.OnBuildingDestroy(building);
        if (record.TotalHp > 0f)
        {
            return;
        }
        IsLevelReady = false;
        if (playerId == Constants.ENEMY_ID)
        {
            OnPlayerWin();
            Celebrate(Constants.PLAYER_ID);
            EnemyInfo.Character.SetEnabled(false);
        }
        else
        {
            OnPlayerLose();
            Celebrate(Constants.ENEMY_ID);
            PlayerInfo.Character.SetEnabled(false);
        }
        StopAllRoutines();
    }

    public void OnPickupCollect(int playerId, PickupType pickupType)
    {
        if (pickupType != PickupType.Gold)
        {
            return;
        }
        var record = _playerInfosDict[playerId];
        record.AddGold(1);
        MatchEvents.Of(Engine).RaiseGoldGathered(playerId, 1);
        record.Character.BackpackController.AddItem();
        if (playerId == Constants.PLAYER_ID)
        {
            record.Character.ShowFloatingText("+1");
        }
    }

    public void OnGoldSpend(int playerId, int spendAmount)
    {
        var record = _playerInfosDict[playerId];
        record.AddGold(-spendAmount);
        MatchEvents.Of(Engine).RaiseGoldSpent(playerId, spendAmount);
        for (var i = 0; i < spendAmount; i++)
        {
            record.Character.BackpackController.RemoveItem();
        }
    }

    public PlayerInfo GetPlayerInfo(int playerId) => playerId != Constants.PLAYER_ID ? EnemyInfo : PlayerInfo;

    public PlayerInfo GetOpponentInfo(int playerId) => playerId != Constants.PLAYER_ID ? PlayerInfo : EnemyInfo;

    private void Celebrate(int playerId)
    {
        var record = _playerInfosDict[playerId];
        var lookAt = _victoryLookAtPoint.Position;
        foreach (var unit in record.Units)
        {
            unit.Transform.LookAtTween(lookAt, CelebrationTurnTime);
            unit.OnVictory();
        }
        record.Character.OnVictory();
    }

    private IEnumerator RespawnRoutine(int playerId)
    {
        yield return new WaitSeconds(_playerCharacterRespawnTime);
        var record = _playerInfosDict[playerId];
        record.Character.Setup(record);
        record.Character.AlignWithPoint(_level.GetCharacterStartPoint(playerId));
        // Back in the crowd it fell in it would fall again at once: it comes back where the fewest foes stand, and
        // untouchable for a few seconds.
        record.Character.Transform.Position = SafeSpot(playerId);
        if (record.Character.TryGetComponent<Warcamp.Platform.Navigation.NavAgent>(out var agent) && agent.Enabled)
        {
            agent.Warp(record.Character.Transform.Position);
        }
        record.Character.Protect(_respawnProtection);
    }

    /// <summary>
    /// The side's start point, or beside it to the left or right, whichever has the fewest of the opponent's units
    /// within <see cref="_safeSpotRadius"/>; the start point on equal counts.
    /// </summary>
    public Vector3 SafeSpot(int playerId)
    {
        var start = _level.GetCharacterStartPoint(playerId).Position;
        var foes = GetOpponentInfo(playerId).Units;
        var best = start;
        var fewest = int.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var spot = start + new Vector3(i == 0 ? 0f : i == 1 ? -_safeSpotSpread : _safeSpotSpread, 0f, 0f);
            var count = 0;
            foreach (var foe in foes)
            {
                if (foe.IsAlive() && !foe.IsDead && Vector3.DistanceSquared(foe.Transform.Position, spot) < _safeSpotRadius * _safeSpotRadius)
                {
                    count++;
                }
            }
            if (count < fewest)
            {
                fewest = count;
                best = spot;
            }
        }
        return best;
    }

    private void ResetCharacter(int playerId) =>
        _playerInfosDict[playerId].Character.AlignWithPoint(_level.GetCharacterStartPoint(playerId));
}
