using System.Numerics;
using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Prototype_Halvenmoor.Scripts.Units;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>The opponent's state machine on its character: it only decides where to walk and how long to stay.</summary>
public class EnemyAI : BaseStateMachine
{
    private const float RestSpeed = 0.05f;
    private const float DefenceMemory = 6f;
    private const float DefenceCooldown = 8f;

    private readonly Dictionary<UnitProductionBuilding, int> _hallHp = new();
    private PlayersController? _players;
    private UnitProductionBuilding? _hallToDefend;
    private float _hallHitTime;
    private float _lastDefenceTime = float.NegativeInfinity;

    [Serialized] private PlayerCharacter _character = null!;
    [Serialized] private NavAgent _agent = null!;
    [Serialized] private Animator _animator = null!;
    [Serialized] private float _stoppingDistance = 0.2f;

    /// <summary>The kind last chosen for production; kept across matches so the rotation goes on.</summary>
    public UnitType LastUnitType { get; set; } = UnitType.Swordsman;

    public PlayerCharacter Character => _character;

    public NavAgent Agent => _agent;

    public Animator Animator => _animator;

    public float StoppingDistance => _stoppingDistance;

    public void Setup()
    {
        _hallToDefend = null;
        _lastDefenceTime = float.NegativeInfinity;
        _hallHp.Clear();
        SetState((int)EnemyState.Idle, Array.Empty<object>());
    }

    /// <summary>The own hall hit most lately, while the blows are recent; the production state feeds it first.</summary>
    public UnitProductionBuilding? HallToDefend =>
        _hallToDefend.IsAlive() && !_hallToDefend!.IsDestroyed && Time.Time - _hallHitTime < DefenceMemory ? _hallToDefend : null;

    /// <summary>
    /// Watches its own halls: when one loses health, the opponent drops what it is doing and, with gold in hand, goes
    /// to make soldiers right at that hall (at most once every few seconds, so blow after blow does not keep it
    /// turning on the spot). Without gold it carries on gathering.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsCharacterOn || (!_players.IsAlive() && !TryBindPlayers()) || !_players!.IsLevelReady
            || !_players.PlayerInfosDict.TryGetValue(_character.PlayerId, out var side))
        {
            return;
        }
        foreach (var hall in side.ProductionBuildings)
        {
            if (!hall.IsAlive() || hall.IsDestroyed)
            {
                continue;
            }
            var had = _hallHp.TryGetValue(hall, out var before) ? before : hall.CurrHp;
            _hallHp[hall] = hall.CurrHp;
            if (hall.CurrHp < had)
            {
                _hallToDefend = hall;
                _hallHitTime = Time.Time;
            }
        }
        if (HallToDefend is { } attacked && side.GoldCount > 0 && Time.Time - _lastDefenceTime > DefenceCooldown
            && State != (int)EnemyState.ProduceUnits && State != (int)EnemyState.Death && !HasPendingState)
        {
            _lastDefenceTime = Time.Time;
            Log.Info($"hall '{attacked.Name}' under attack, go to defend it");
            SetState((int)EnemyState.ProduceUnits, Array.Empty<object>());
        }
    }

    private bool TryBindPlayers()
    {
        _players = Engine.FindFirst<PlayersController>();
        return _players != null;
    }

    public void GoToPoint(Vector3 point, float stoppingDistance)
    {
        _agent.StoppingDistance = stoppingDistance;
        _agent.SetDestination(point);
        _animator.SetFloat("Speed", 1f);
    }

    /// <summary>Stops the walking animation; the agent keeps its destination.</summary>
    public void Stop() => _animator.SetFloat("Speed", 0f);

    /// <summary>
    /// No soldier of its own on the field while the player's are out: gold then goes to soldiers, not to a tower, or
    /// the player's army walks in with nothing to meet it.
    /// </summary>
    public bool Unguarded =>
        (_players.IsAlive() || TryBindPlayers()) && _players!.IsLevelReady
        && _players.GetPlayerInfo(_character.PlayerId).Units.Count == 0
        && _players.GetOpponentInfo(_character.PlayerId).Units.Count > 0;

    /// <summary>False while the character is switched off (dead, or the match is over): its states then ask for nothing.</summary>
    public bool IsCharacterOn => _agent.IsAlive() && _agent.Enabled;

    /// <summary>
    /// Whether gold at <paramref name="point"/> may be gathered now: on its own half of the field always; on the
    /// player's only once the level's stay-at-home time is over, so a newcomer's home pile stays theirs at first.
    /// </summary>
    public bool MayGatherAt(Vector3 point, IPlayersController? players)
    {
        if (players == null || !players.Level.IsAlive() || players.MatchTime >= players.Difficulty.EnemyStaysHomeFor)
        {
            return true;
        }
        var home = players.Level.GetCharacterStartPoint(_character.PlayerId).Position;
        return point.Z * home.Z > 0f;
    }

    /// <summary>Straight-line distance from the character to a point, height included.</summary>
    public float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);

    /// <summary>The agent has planned its path and stands: it has come to rest at the end of it, or can get no further.</summary>
    public bool IsAtRest => !_agent.PathPending && _agent.Velocity.LengthSquared() < RestSpeed * RestSpeed;

    /// <summary>
    /// Navigation keeps the agent out of buildings, so a point inside one may never be reached; standing at rest
    /// inside the target's trigger volume is where its work happens, and counts as arrival too.
    /// </summary>
    public bool RestsInside(List<Collider> triggers)
    {
        if (triggers.Count == 0 || !IsAtRest)
        {
            return false;
        }
        var body = _character.Collider;
        if (!body.IsAlive())
        {
            return false;
        }
        var centre = body!.Bounds.Center;
        foreach (var trigger in triggers)
        {
            if (trigger.IsAlive() && body.ContainsPoint(trigger.ClosestPoint(centre)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Where to walk to work at a target: the middle of its trigger volume nearest to the character, at the target's
    /// height (a hall's door step lies outside its walls, where navigation can take the character); the target's own
    /// position when it has none.
    /// </summary>
    public Vector3 WorkPoint(Component target, List<Collider> triggers)
    {
        var own = target.Transform.Position;
        var here = Transform.Position;
        var best = own;
        var bestDistance = float.MaxValue;
        foreach (var trigger in triggers)
        {
            var centre = trigger.Bounds.Center;
            var point = new Vector3(centre.X, own.Y, centre.Z);
            var distance = Vector3.DistanceSquared(point, here);
            if (distance < bestDistance)
            {
                best = point;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// The trigger volumes of a target a character works in (site, production volume, pickup, pile); those of a unit
    /// standing on it (a tower's shooter) are left out.
    /// </summary>
    public static void CollectTriggers(Component target, List<Collider> into)
    {
        into.Clear();
        foreach (var collider in target.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.IsTrigger && collider.GetComponentInParent<UnitView>() == null)
            {
                into.Add(collider);
            }
        }
    }
}
