using System.Collections;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>
/// Walks to three to five pickups one after the other (the first at random within range, then the nearest), then
/// tosses a coin between producing units and building a tower. Collection itself is the pickup's trigger.
/// </summary>
public class EnemyGetPickupState : EnemyRoutineState
{
    private const float PickupStoppingDistance = 0.25f;
    private const float NothingToGatherWait = 2f;

    [Serialized] private int _minPickups = 3;
    [Serialized] private int _maxPickups = 6;
    [Serialized] private float _randomRange = 30f;
    [Serialized] private float _timeOut = DefaultTimeOut;
    [Inject] private IPlayersController? _playersController = null;
    private int _pickupsToCollect;
    private int _pickupsCollected;
    private Pickup? _targetPickup;
    private Pickup? _prevTargetPickup;
    private bool _randomInRange;

    private readonly List<Pickup> _found = new();
    private readonly List<Pickup> _candidates = new();
    private readonly List<Collider> _targetTriggers = new();

    public int PickupsToCollect => _pickupsToCollect;

    public int PickupsCollected => _pickupsCollected;

    public Pickup? TargetPickup => _targetPickup;

    /// <summary>The last pickup reached; kept across visits so the next visit does not start with it.</summary>
    public Pickup? PrevTargetPickup => _prevTargetPickup;

    protected override void OnEnter()
    {
        this.Inject();
        _pickupsToCollect = Random.Range(_minPickups, _maxPickups);
        _pickupsCollected = 0;
        _randomInRange = true;
    }

    protected override IEnumerator Run()
    {
        _targetPickup = _randomInRange ? RandomPickupInRange() : NearestPickup();
        while (_pickupsCollected < _pickupsToCollect)
        {
            var since = Now;
            while (!_targetPickup.IsAlive())
            {
                _targetPickup = NearestPickup();
                yield return null;
                // Nothing left to pick up: gold in hand is better spent now than carried while it waits.
                if (!_targetPickup.IsAlive() && Now - since > NothingToGatherWait && GoldInHand > 0)
                {
                    SpendDecision();
                    yield break;
                }
                if (!_targetPickup.IsAlive() && Now - since > _timeOut)
                {
                    GiveUp("a pickup", _timeOut);
                    yield break;
                }
            }
            var target = _targetPickup!;
            EnemyAI.CollectTriggers(target, _targetTriggers);
            _enemyAI.GoToPoint(target.Transform.Position, PickupStoppingDistance);
            while (true)
            {
                if (!target.IsAlive())
                {
                    SwitchTo(EnemyState.Idle);
                    yield break;
                }
                if (HasReached(target))
                {
                    break;
                }
                if (Now - since > _timeOut)
                {
                    GiveUp($"pickup '{target.Name}'", _timeOut);
                    yield break;
                }
                yield return null;
            }
            _prevTargetPickup = target;
            _targetPickup = null;
            _enemyAI.Stop();
            _pickupsCollected++;
        }
        SpendDecision();
    }

    private int GoldInHand => _playersController?.GetPlayerInfo(_enemyAI.Character.PlayerId).GoldCount ?? 0;

    private bool HasReached(Pickup target) =>
        _enemyAI.DistanceTo(target.Transform.Position) <= _enemyAI.StoppingDistance || _enemyAI.RestsInside(_targetTriggers);

    /// <summary>An available pickup closer than the random range, other than the last one reached, chosen at random.</summary>
    private Pickup? RandomPickupInRange()
    {
        _candidates.Clear();
        foreach (var pickup in FindPickups())
        {
            if (IsCandidate(pickup) && _enemyAI.DistanceTo(pickup.Transform.Position) < _randomRange)
            {
                _candidates.Add(pickup);
            }
        }
        return _candidates.Count == 0 ? null : _candidates[Random.Range(0, _candidates.Count)];
    }

    /// <summary>The nearest available pickup other than the last one reached; the first found on equal distances.</summary>
    private Pickup? NearestPickup()
    {
        Pickup? best = null;
        var bestDistance = float.MaxValue;
        var here = _enemyAI.Transform.Position;
        foreach (var pickup in FindPickups())
        {
            if (!IsCandidate(pickup))
            {
                continue;
            }
            var distance = System.Numerics.Vector3.DistanceSquared(pickup.Transform.Position, here);
            if (distance < bestDistance)
            {
                best = pickup;
                bestDistance = distance;
            }
        }
        return best;
    }

    private bool IsCandidate(Pickup pickup) =>
        pickup.IsAvailable && pickup != _prevTargetPickup && _enemyAI.MayGatherAt(pickup.Transform.Position, _playersController);

    private List<Pickup> FindPickups()
    {
        Engine.FindAll(_found);
        return _found;
    }
}
