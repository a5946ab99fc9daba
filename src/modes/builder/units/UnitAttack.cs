using System.Collections;
using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Game.Combat.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Tween;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>
/// A builder unit's fighting behaviour, also that of a tower's shooter (stationary). Every 0.25 s it looks for the
/// nearest living entity of the opponent (a healer: the nearest wounded friend), walks to the point the target offers
/// to attackers and strikes or fires at each hit moment. It leaves a unit it fights only for a nearer unit, and a
/// player's unit turns on whoever hits it.
/// </summary>
public class UnitAttack : UnitAttackBase<UnitView>
{
    public enum AttackType
    {
        Damage = 0,
        Heal = 1,
    }

    public enum TargetType
    {
        None = 0,
        Building = 1,
        Unit = 2,
        PlayerCharacter = 3,
    }

    [Serialized] private WeaponController? _weaponController = null;
    [Serialized] private AttackType _attackType = AttackType.Damage;
    [Serialized] private bool _stationary = false;
    [Serialized] private float _stationaryTargetSearchTimeDelay = 0.25f;
    private BaseEntityView? _target;
    [Inject] private IPlayersController _playersController = null!;
    private Transform _unitTransform = null!;
    private TargetType _targetType = TargetType.None;

    // Cached so that subscribing and unsubscribing the same handler allocates once per unit, not once per target.
    private Action<BaseEntityView>? _onUnitDamage;
    private Action<UnitView>? _onUnitDeath;
    private Action<UnitView>? _onTargetUnitDeath;
    private Action<BuildingView>? _onTargetBuildingDestruction;
    private Action<PlayerCharacter>? _onTargetPlayerCharacterDeath;
    private WaitSeconds? _searchWait;
    private EntitySearch? _entitySearch;
    private Routine? _searchRoutine;

    /// <summary>Raised whenever attacking is switched off, also when it was off already.</summary>
    public event Action OnStopAttacking = delegate { };

    /// <summary>The current target, or none once it is gone.</summary>
    public BaseEntityView? Target => _target.IsAlive() ? _target : null;

    public TargetType CurrentTargetType => _targetType;

    public AttackType Type => _attackType;

    public bool Stationary => _stationary;

    public WeaponController? WeaponController => _weaponController;

    /// <summary>Drives <paramref name="unit"/> from now on and starts the periodic search. A second call replaces the first.</summary>
    public void Setup(UnitView unit)
    {
        this.Inject();
        Detach();
        Drive(unit);
        _unitTransform = unit.Transform;
        HearAttackAnimation(unit);
        unit.OnDamage += OnUnitDamageHandler;
        unit.OnDeath += OnUnitDeathHandler;
        StartSearch();
    }

    protected override void OnEnabled()
    {
        // Switched back on after a set-up: strike and search again.
        if (_unit.IsAlive())
        {
            HearAttackAnimation(_unit!);
            StartSearch();
        }
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        _searchRoutine = null;
        DropTarget();
        StopHearingAttackAnimation();
    }

    protected override void OnUpdate()
    {
        if (!_unit.IsAlive() || (!_stationary && _unit!.IsDead))
        {
            return;
        }
        var unit = _unit!;
        // A target that died is let go at once (a healer's friend most of all: nobody heals a body).
        if (!_target.IsAlive() || _target!.IsDead)
        {
            DropTarget();
            if (_attacking)
            {
                SetAttacking(false);
            }
            if (_stationary)
            {
                return;
            }
            unit.Agent?.SetDestination(_unitTransform.Position);
            FindTargetEnemy();
            return;
        }
        var own = _unitTransform.Position;
        var point = _target!.GetPointForAttacker(own);
        var distance = Vector3.Distance(own, point);
        if (_attacking)
        {
            if (distance > unit.AttackRange)
            {
                SetAttacking(false);
                if (!_stationary)
                {
                    Walk(point);
                }
            }
            else
            {
                if (!_stationary)
                {
                    SetAgentSpeed(0f);
                }
                LookAtTarget();
            }
            return;
        }
        if (!_stationary)
        {
            unit.Agent?.SetDestination(point);
        }
        if (distance < unit.AttackRange)
        {
            SetAttacking(true);
            LookAtTarget();
            if (!_stationary)
            {
                unit.Animator?.SetFloat(SpeedParameter, 0f);
            }
        }
    }

    /// <summary>
    /// Takes the nearest candidate as target, except that a unit being fought is left only for another unit:
    /// a nearer building or character does not draw the unit away.
    /// </summary>
    public void FindTargetEnemy()
    {
        if (!_unit.IsAlive())
        {
            DropTarget();
            return;
        }
        var nearest = FindNearestCandidate();
        if (nearest == null)
        {
            SetTarget(null);
            return;
        }
        if (nearest is not UnitView && _targetType == TargetType.Unit)
        {
            return;
        }
        SetTarget(nearest);
    }

    /// <summary>Aims at <paramref name="target"/> and walks to it; none drops the current target and stops.</summary>
    public void SetTarget(BaseEntityView? target)
    {
        if (target == null)
        {
            SetAttacking(false);
            if (!_stationary)
            {
                SetAgentSpeed(0f);
                _unit?.Animator?.SetFloat(SpeedParameter, 0f);
            }
            // Dropped for good: a character outlives many matches, and a handler left on it would pile up.
            DropTarget();
            return;
        }
        if (target != _target)
        {
            Unsubscribe(_target);
            _target = target;
            Subscribe(target);
        }
        _targetType = KindOf(target);
        if (!_stationary && _unit != null)
        {
            Walk(target.GetPointForAttacker(_unitTransform.Position));
        }
    }

    /// <summary>
    /// The nearest living entity of the opponent, or for a healer the nearest wounded friend other than itself (the
    /// dead still listed count as wounded); a stationary unit sees only what is closer than its range. Ties keep list
    /// order. Asked of the side record's grid or found by a scan of its list, as the engine's search mode says: the
    /// answer is the same.
    /// </summary>
    private BaseEntityView? FindNearestCandidate()
    {
        if (_playersController == null)
        {
            return null;
        }
        var unit = _unit!;
        var heal = _attackType == AttackType.Heal;
        var record = heal ? _playersController.GetPlayerInfo(unit.PlayerId) : _playersController.GetOpponentInfo(unit.PlayerId);
        var own = _unitTransform.Position;
        var range = unit.AttackRange;
        var maxDistanceSquared = _stationary ? range * range : float.PositiveInfinity;
        var unitsOnly = !heal && HurtsUnitsOnly;
        _entitySearch ??= EntitySearch.Of(Engine);
        var nearest = _entitySearch.Mode == EntitySearchMode.Indexed
            ? record.EntityGrid.FindNearest(unit, own, heal, maxDistanceSquared, unitsOnly)
            : EntityCandidate.ScanForNearest(record.Entities, unit, own, heal, maxDistanceSquared, unitsOnly);
        // With no unit left to blast, a mage follows the opponent's character rather than standing for ever at a
        // building it cannot hurt: wherever the character goes, the fighting comes.
        if (nearest == null && unitsOnly && !_stationary && record.Character is { } character
            && EntityCandidate.Qualifies(character, unit, heal: false))
        {
            return character;
        }
        return nearest;
    }

    /// <summary>Whether the unit's weapon hurts units only (a mage's blast leaves buildings and characters whole).</summary>
    public bool HurtsUnitsOnly => _weaponController.IsAlive() && _weaponController!.ProjectilePrefab is WeaponAoE;

    private void SetAttacking(bool attacking)
    {
        _attacking = attacking;
        var unit = _unit;
        if (unit != null)
        {
            if (!_stationary)
            {
                SetAgentSpeed(attacking ? unit.MovingSpeed : 0f);
            }
            var animator = unit.Animator;
            if (animator.IsAlive())
            {
                animator!.SetBool(AttackParameter, attacking);
                if (!_stationary)
                {
                    animator.SetFloat(SpeedParameter, 0f);
                }
            }
        }
        if (!attacking)
        {
            OnStopAttacking();
        }
    }

    private void Walk(Vector3 point)
    {
        var unit = _unit!;
        SetAgentSpeed(unit.MovingSpeed);
        if (unit.Agent.IsAlive() && unit.Agent!.Enabled)
        {
            unit.Agent.SetDestination(point);
        }
        unit.Animator?.SetFloat(SpeedParameter, unit.MovingSpeed);
    }

    /// <summary>Turns about the vertical axis only, after stopping any turn already under way (the tower's turn back to rest).</summary>
    private void LookAtTarget()
    {
        _unitTransform.KillTweens();
        var own = _unitTransform.Position;
        var target = _target!.Transform.Position;
        var point = new Vector3(target.X, own.Y, target.Z);
        if (Vector3.DistanceSquared(point, own) > 1e-8f)
        {
            _unitTransform.LookAt(point);
        }
    }

    protected override void DoAttack()
    {
        if (!_target.IsAlive() || !_unit.IsAlive() || (!_stationary && _unit!.IsDead))
        {
            return;
        }
        if (_weaponController.IsAlive())
        {
            _weaponController!.Shoot(_unit!, _target!);
            return;
        }
        // Targets may be buildings or characters, which have no unit description: the plain attack.
        _target!.TakeDamage(_unit!, _unit!.Attack);
    }

    /// <summary>A player's unit turns on an opponent that hits it; a tower's shooter stands for its tower.</summary>
    private void OnUnitDamage(BaseEntityView attacker)
    {
        if (!IsActiveAndEnabled || !attacker.IsAlive() || attacker.PlayerId == Constants.PLAYER_ID)
        {
            return;
        }
        // The shooter is in no list and ignores every blow: the tower under it is what can be fought and brought down.
        var foe = attacker is UnitView shooter && shooter.GetComponentInParent<TowerBuildingView>() is { } tower ? tower : attacker;
        if (foe.IsAlive() && !foe.IsDead && foe != _target)
        {
            SetTarget(foe);
        }
    }

    private void OnUnitDeath(UnitView unit)
    {
        var animator = unit.Animator;
        if (animator.IsAlive())
        {
            animator!.SetBool(AttackParameter, false);
            animator.SetFloat(SpeedParameter, 0f);
        }
    }

    private void OnTargetUnitDeath(UnitView unit) => OnTargetGone();

    private void OnTargetBuildingDestruction(BuildingView building) => OnTargetGone();

    private void OnTargetPlayerCharacterDeath(PlayerCharacter character) => OnTargetGone();

    /// <summary>The target died or was destroyed: stop striking and search again at once.</summary>
    private void OnTargetGone()
    {
        SetAttacking(false);
        _targetType = TargetType.None;
        FindTargetEnemy();
    }

    private void StartSearch()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        StopRoutine(_searchRoutine);
        _searchWait ??= new WaitSeconds(_stationaryTargetSearchTimeDelay);
        _searchRoutine = StartRoutine(SearchRoutine());
    }

    private IEnumerator SearchRoutine()
    {
        while (true)
        {
            yield return _searchWait;
            if (_unit.IsAlive())
            {
                FindTargetEnemy();
            }
        }
    }

    /// <summary>Lets go of a unit set up before: its events, the search and the target.</summary>
    private void Detach()
    {
        if (_unit == null)
        {
            return;
        }
        StopHearingAttackAnimation();
        _unit.OnDamage -= OnUnitDamageHandler;
        _unit.OnDeath -= OnUnitDeathHandler;
        StopRoutine(_searchRoutine);
        _searchRoutine = null;
        DropTarget();
    }

    private void DropTarget()
    {
        Unsubscribe(_target);
        _target = null;
        _targetType = TargetType.None;
    }

    private void Subscribe(BaseEntityView target)
    {
        switch (target)
        {
            case UnitView unit:
                unit.OnDeath += OnTargetUnitDeathHandler;
                break;
            case BuildingView building:
                building.OnDestruction += OnTargetBuildingDestructionHandler;
                break;
            case PlayerCharacter character:
                character.OnDeath += OnTargetPlayerCharacterDeathHandler;
                break;
        }
    }

    private void Unsubscribe(BaseEntityView? target)
    {
        switch (target)
        {
            case UnitView unit:
                unit.OnDeath -= OnTargetUnitDeathHandler;
                break;
            case BuildingView building:
                building.OnDestruction -= OnTargetBuildingDestructionHandler;
                break;
            case PlayerCharacter character:
                character.OnDeath -= OnTargetPlayerCharacterDeathHandler;
                break;
        }
    }

    private static TargetType KindOf(BaseEntityView target) => target switch
    {
        UnitView => TargetType.Unit,
        BuildingView => TargetType.Building,
        PlayerCharacter => TargetType.PlayerCharacter,
        _ => TargetType.None,
    };

    private Action<BaseEntityView> OnUnitDamageHandler => _onUnitDamage ??= OnUnitDamage;

    private Action<UnitView> OnUnitDeathHandler => _onUnitDeath ??= OnUnitDeath;

    private Action<UnitView> OnTargetUnitDeathHandler => _onTargetUnitDeath ??= OnTargetUnitDeath;

    private Action<BuildingView> OnTargetBuildingDestructionHandler => _onTargetBuildingDestruction ??= OnTargetBuildingDestruction;

    private Action<PlayerCharacter> OnTargetPlayerCharacterDeathHandler => _onTargetPlayerCharacterDeath ??= OnTargetPlayerCharacterDeath;
}
