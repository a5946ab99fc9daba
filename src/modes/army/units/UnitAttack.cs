using System.Numerics;
using Common.Scripts.Units.Weapon;
using Warcamp.Game.Combat.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Spatial;

namespace Common.Scripts.Units;

/// <summary>
/// A unit's fighting behaviour: picks the nearest enemy (or, for a healer, the nearest wounded friend),
/// walks to it, strikes or fires at each hit moment of the attack animation, and keeps the target until it dies.
/// </summary>
public class UnitAttack : UnitAttackBase<UnitView>
{
    // A unit held off by the crowd just short of its reach strikes from where it stands once it has waited this
    // long; otherwise a front kept alive by healers could stand face to face with its foes for ever.
    private const float HeldOffSeconds = 0.5f;
    private const float HeldOffSlack = 0.25f;

    // After this long a battle could be held in balance for ever by healers matching the damage done; from
    // then on they fight instead, so every battle comes to an end.
    public const float HealingSeconds = 30f;

    public enum AttackType
    {
        Damage = 0,
        Heal = 1,
    }

    [Serialized] private WeaponController? _weaponController = null;
    [Serialized] private AttackType _attackType = AttackType.Damage;
    private UnitView? _target;
    private float _heldOffFor;
    private float _reachSlack;
    private float _fightStartedAt;
    [Inject] private IUnitController? _unitController = null;

    // Reused by every search so seeking allocates nothing.
    private readonly List<UnitView> _candidates = new();
    private Action<UnitView>? _onTargetDeath;

    public UnitView? Target => _target.IsAlive() ? _target : null;

    public AttackType Type => _attackType;

    public WeaponController? WeaponController => _weaponController;

    public void Setup(UnitView unit)
    {
        this.Inject();
        Drive(unit);
        // Made here, with the unit, so the first target taken in the battle builds no delegate.
        _onTargetDeath ??= OnTargetDeath;
        HearAttackAnimation(unit);
    }

    public void StartAttacking()
    {
        _fightStartedAt = Time.Time;
        if (!_target.IsAlive())
        {
            FindTargetEnemyRoutine();
        }
    }

    protected override void OnUpdate()
    {
        if (!_unit.IsAlive() || _unit!.CurrHp <= 0 || _unitController == null || !_unitController.IsGameStarted)
        {
            return;
        }
        var agent = _unit.Agent;
        if (!_target.IsAlive())
        {
            agent?.SetDestination(_unit.Transform.Position);
            if (_attacking)
            {
                SetAttacking(false);
            }
            FindTargetEnemyRoutine();
            return;
        }
        var targetPosition = _target!.Transform.Position;
        var distance = Vector3.Distance(_unit.Transform.Position, targetPosition);
        if (_attacking)
        {
            if (distance > _unit.AttackRange + _reachSlack)
            {
                SetAttacking(false);
                agent?.SetDestination(targetPosition);
                SetAgentSpeed(_unit.MovingSpeed);
                _unit.Animator?.SetFloat(SpeedParameter, _unit.MovingSpeed);
            }
            else
            {
                SetAgentSpeed(0f);
                _unit.Transform.LookAt(targetPosition);
            }
            return;
        }
        agent?.SetDestination(targetPosition);
        var heldOff = IsHeldOff(distance);
        if (distance < _unit.AttackRange || heldOff)
        {
            SetAttacking(true);
            _reachSlack = heldOff ? HeldOffReach() : 0f;
            _unit.Transform.LookAt(targetPosition);
            _unit.Animator?.SetFloat(SpeedParameter, 0f);
        }
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        // A fallen unit lets go of its target, or the target's death event would hold every unit that ever
        // fell while aiming at it.
        if (_target.IsAlive())
        {
            _target!.OnDeath -= OnTargetDeathHandler;
        }
        _target = null;
        StopHearingAttackAnimation();
    }

    /// <summary>Runs at once despite its name: picks a target now and sets the agent and animator for it.</summary>
    private void FindTargetEnemyRoutine()
    {
        // Healers with no fighter left beside them defend themselves, even with a friend to heal: healers
        // alone could otherwise stand for ever, or heal each other for ever against a foe that cannot outpace
        // them, and the battle could never end.
        var defending = _attackType == AttackType.Heal && (HealingIsOver || !SideHasFighters());
        var found = FindNearestCandidate(defending ? AttackType.Damage : _attackType);
        if (found == null)
        {
            _target = null;
            SetAttacking(false);
            SetAgentSpeed(0f);
            _unit!.Animator?.SetFloat(SpeedParameter, 0f);
            return;
        }
        _target = found;
        found.OnDeath += OnTargetDeathHandler;
        var agent = _unit!.Agent;
        if (agent != null)
        {
            agent.StoppingDistance = _unit.AttackRange;
            agent.Speed = _unit.MovingSpeed;
            agent.SetDestination(found.Transform.Position);
        }
        _unit.Animator?.SetFloat(SpeedParameter, _unit.MovingSpeed);
    }

    /// <summary>
    /// The nearest qualifying unit in the scene, by straight-line distance; on equal distances the one the scene
    /// lists first (as a stable sort would keep it). The spatial index and the scene scan give the same answer.
    /// </summary>
    internal UnitView? FindNearestCandidate(AttackType seek)
    {
        var own = _unit!;
        if (seek == AttackType.Heal && !WoundedRoster.Of(Engine).AnyWoundedBesides(own.PlayerId, own))
        {
            return null;
        }
        if (TargetSearch.Of(Engine).Mode == TargetSearchMode.Indexed)
        {
            var index = UnitSpatialIndex.Of(Engine);
            return seek == AttackType.Heal ? index.FindNearestWoundedFriend(own) : index.FindNearestEnemy(own);
        }
        return seek == AttackType.Heal ? ScanNearest(own, new WoundedFriendFilter(own)) : ScanNearest(own, new EnemyFilter(own.PlayerId));
    }

    // The same filters as the index, so the two searches cannot drift apart on who counts.
    private UnitView? ScanNearest<TFilter>(UnitView own, in TFilter filter) where TFilter : struct, ISpatialFilter<UnitView>
    {
        var ownPosition = own.Transform.Position;
        Engine.FindAll(_candidates);
        UnitView? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in _candidates)
        {
            if (!filter.Accept(candidate))
            {
                continue;
            }
            var d = Vector3.Distance(candidate.Transform.Position, ownPosition);
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        _candidates.Clear();
        return best;
    }

    private bool HealingIsOver => Time.Time - _fightStartedAt > HealingSeconds;

    /// <summary>Whether the own side still lists a living unit that deals damage.</summary>
    private bool SideHasFighters()
    {
        if (_unitController == null)
        {
            return true;
        }
        var side = _unit!.PlayerId == _unitController.PlayerProfile.Id ? _unitController.PlayerProfile : _unitController.EnemyProfile;
        foreach (var unit in side.Units)
        {
            if (unit.IsAlive() && !unit.IsDead && unit.AttackBehaviour is { Type: AttackType.Damage })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the unit has stood still for a while just beyond its reach, where the crowd holds it.</summary>
    private bool IsHeldOff(float distance)
    {
        var agent = _unit!.Agent;
        if (agent == null || distance >= _unit.AttackRange + HeldOffReach() || agent.Velocity.LengthSquared() > 0.01f)
        {
            _heldOffFor = 0f;
            return false;
        }
        _heldOffFor += Time.DeltaTime;
        return _heldOffFor >= HeldOffSeconds;
    }

    private float HeldOffReach() => 2f * (_unit!.Agent?.Radius ?? 0f) + HeldOffSlack;

    private void SetAttacking(bool attacking)
    {
        _attacking = attacking;
        _heldOffFor = 0f;
        _reachSlack = 0f;
        if (_unit == null)
        {
            return;
        }
        SetAgentSpeed(attacking ? _unit.MovingSpeed : 0f);
        var animator = _unit.Animator;
        if (animator != null)
        {
            animator.SetBool(AttackParameter, attacking);
            animator.SetFloat(SpeedParameter, 0f);
        }
    }

    protected override void DoAttack()
    {
        if (!_target.IsAlive() || !_unit.IsAlive() || _unit!.IsDead)
        {
            return;
        }
        if (_attackType == AttackType.Heal && _target!.PlayerId == _unit.PlayerId && (HealingIsOver || !SideHasFighters()))
        {
            // The last fighter fell, or the time for healing ran out, while this healer tended a friend: it
            // looks for an enemy next frame.
            _target.OnDeath -= OnTargetDeathHandler;
            _target = null;
            SetAttacking(false);
            return;
        }
        // A healer defending itself strikes its enemy directly: its own weapon only heals.
        var healerDefending = _attackType == AttackType.Heal && _target!.PlayerId != _unit.PlayerId;
        if (_weaponController != null && !healerDefending)
        {
            _weaponController.Shoot(_unit, _target!);
            return;
        }
        _target!.TakeDamage(_unit.GetDamage(_target.UnitInfo), _unit);
    }

    private void OnTargetDeath(UnitView unit)
    {
        _ = unit;
        SetAttacking(false);
    }

    // A cached delegate: subscribing and unsubscribing the same instance allocates once per unit, not per target.
    private Action<UnitView> OnTargetDeathHandler => _onTargetDeath ??= OnTargetDeath;
}
