/*
 * Runs one attack at a time, from trigger contact to blow. OnTriggerStay asks Qualify for a
 * victim, StartAttacking stores it in _target, subscribes and switches the animation on, and the
 * character's animation callback then reaches DoAttack, which deals the damage. StopAttacking
 * undoes all of this when the target dies or leaves the trigger, when the character dies, or when
 * this component is disabled. The subscriptions follow _target: the blow and target-death handlers
 * are attached only while it is set.
 */
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// A character's melee attack on the enemy it touches with its attack trigger: the other side's character, a unit,
/// or a finished building, in that order of preference. Sits on the trigger's own child object, so the character's
/// body contacts do not reach it. The trigger is off while the character is dead.
/// </summary>
public class CharacterAttack : Behaviour
{
    private const string AttackParameter = "Attack";

    [Serialized] private PlayerCharacter _playerCharacter = null!;
    [Serialized] private Collider _collider = null!;
    private BaseEntityView? _target;

    // Cached so that subscribing and unsubscribing the same handler allocates once per character.
    private Action<PlayerCharacter>? _doAttack;
    private Action<PlayerCharacter>? _onPlayerCharacterDeath;
    private Action<PlayerCharacter>? _onPlayerCharacterSpawn;
    private Action<PlayerCharacter>? _onTargetCharacterDeath;
    private Action<UnitView>? _onTargetUnitDeath;
    private Action<BuildingView>? _onTargetBuildingDestruction;

    public PlayerCharacter PlayerCharacter => _playerCharacter;

    public Collider Collider => _collider;

    public BaseEntityView? Target => _target;

    protected override void OnEnabled()
    {
        if (_playerCharacter.IsAlive())
        {
            _playerCharacter.OnDeath += OnPlayerCharacterDeathHandler;
            _playerCharacter.OnSpawn += OnPlayerCharacterSpawnHandler;
        }
    }

    protected override void OnDisabled()
    {
        if (_target != null)
        {
            StopAttacking();
        }
        if (_playerCharacter.IsAlive())
        {
            _playerCharacter.OnDeath -= OnPlayerCharacterDeathHandler;
            _playerCharacter.OnSpawn -= OnPlayerCharacterSpawnHandler;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!_playerCharacter.IsAlive() || _playerCharacter.IsDead)
        {
            return;
        }
        // The held target keeps priority over whatever collider caused this call, so a second
        // enemy in the trigger is ignored until the first is let go.
        if (_target != null)
        {
            KeepAttacking();
            return;
        }
        if (_playerCharacter.IsAttacking)
        {
            return;
        }
        var found = Qualify(other.SceneObject);
        if (found != null)
        {
            StartAttacking(found);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Several colliders can leave the trigger while one target is held, so only the exit of
        // the object carrying that very target ends the attack.
        if (_target != null && other.IsAlive() && other.SceneObject.GetComponent<BaseEntityView>() == _target)
        {
            StopAttacking();
        }
    }

    /// <summary>
    /// With a target already, a stay only puts the attack back on (a pile or a site may have switched it off);
    /// the blow handler stays subscribed once, so a swing never lands twice.
    /// </summary>
    private void KeepAttacking()
    {
        if (!_target.IsAlive() || _target!.IsDead)
        {
            StopAttacking();
            return;
        }
        if (!_playerCharacter.IsAttacking)
        {
            _playerCharacter.Animator.SetBool(AttackParameter, true);
        }
    }

    /// <summary>
    /// Health above 0 is required of characters and units, while a building must be ready and not
    /// dead. An enemy building still under construction yields null, and since OnTriggerStay
    /// repeats during contact, it is picked up once it becomes ready.
    /// </summary>
    private BaseEntityView? Qualify(SceneObject touched)
    {
        var side = _playerCharacter.PlayerId;
        if (touched.GetComponent<PlayerCharacter>() is { } character && character.PlayerId != side && character.CurrHp > 0)
        {
            return character;
        }
        if (touched.GetComponent<UnitView>() is { } unit && unit.PlayerId != side && unit.CurrHp > 0)
        {
            return unit;
        }
        if (touched.GetComponent<BuildingView>() is { } building && building.PlayerId != side && building.IsReady && !building.IsDead)
        {
            return building;
        }
        return null;
    }

    /// <summary>
    /// Expects _target to be null, as OnTriggerStay ensures; called over a held target, it would
    /// add DoAttack a second time and leave the old target's death handler attached.
    /// </summary>
    private void StartAttacking(BaseEntityView target)
    {
        _target = target;
        _playerCharacter.OnAttackAnimationCallback += DoAttackHandler;
        _playerCharacter.Animator.SetBool(AttackParameter, true);
        switch (target)
        {
            case PlayerCharacter character:
                character.OnDeath += OnTargetCharacterDeathHandler;
                break;
            case UnitView unit:
                unit.OnDeath += OnTargetUnitDeathHandler;
                break;
            case BuildingView building:
                building.OnDestruction += OnTargetBuildingDestructionHandler;
                break;
        }
    }

    /// <summary>Lets go of the target, its death handler included: characters live across matches and would collect them.</summary>
    private void StopAttacking()
    {
        // The cases mirror those in StartAttacking, so a new kind of target needs an entry in
        // both. With no target nothing matches, and removing a handler that was never added does
        // nothing, so the call from OnPlayerCharacterDeath works without a fight in progress.
        switch (_target)
        {
            case PlayerCharacter character:
                character.OnDeath -= OnTargetCharacterDeathHandler;
                break;
            case UnitView unit:
                unit.OnDeath -= OnTargetUnitDeathHandler;
                break;
            case BuildingView building:
                building.OnDestruction -= OnTargetBuildingDestructionHandler;
                break;
        }
        _target = null;
        if (_playerCharacter.IsAlive())
        {
            _playerCharacter.OnAttackAnimationCallback -= DoAttackHandler;
            if (_playerCharacter.Animator.IsAlive())
            {
                _playerCharacter.Animator.SetBool(AttackParameter, false);
            }
        }
    }

    private void DoAttack(PlayerCharacter character)
    {
        // The blow lands at a moment set by the animation, later than the choice of target, so
        // both sides are checked again; a target already at 0 health takes nothing.
        if (_target.IsAlive() && _target!.CurrHp > 0 && _playerCharacter.IsAlive() && !_playerCharacter.IsDead)
        {
            _target.TakeDamage(_playerCharacter, _playerCharacter.Attack);
        }
    }

    private void OnTargetDeath(PlayerCharacter character) => StopAttacking();

    private void OnTargetDeath(UnitView unit) => StopAttacking();

    private void OnTargetDeath(BuildingView building) => StopAttacking();

    private void OnPlayerCharacterDeath(PlayerCharacter character)
    {
        StopAttacking();
        if (_collider.IsAlive())
        {
            // Only the collider goes off, not this component: disabling the component would run
            // OnDisabled, drop the spawn subscription and leave nothing here to turn the trigger
            // on when the character returns.
            _collider.Enabled = false;
        }
    }

    private void OnPlayerCharacterSpawn(PlayerCharacter character)
    {
        if (_collider.IsAlive())
        {
            _collider.Enabled = true;
        }
    }

    private Action<PlayerCharacter> DoAttackHandler => _doAttack ??= DoAttack;

    private Action<PlayerCharacter> OnPlayerCharacterDeathHandler => _onPlayerCharacterDeath ??= OnPlayerCharacterDeath;

    private Action<PlayerCharacter> OnPlayerCharacterSpawnHandler => _onPlayerCharacterSpawn ??= OnPlayerCharacterSpawn;

    /// <summary>
    /// OnTargetDeath has three overloads; the delegate type of each property selects the one that
    /// matches its target kind.
    /// </summary>
    private Action<PlayerCharacter> OnTargetCharacterDeathHandler => _onTargetCharacterDeath ??= OnTargetDeath;

    private Action<UnitView> OnTargetUnitDeathHandler => _onTargetUnitDeath ??= OnTargetDeath;

    private Action<BuildingView> OnTargetBuildingDestructionHandler => _onTargetBuildingDestruction ??= OnTargetDeath;
}
