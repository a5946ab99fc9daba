using Common.Scripts.Weapons;
using System.Numerics;
using Common.Scripts.Common;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Common.Scripts.Utils;
using Warcamp.Game.Combat.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Common.Scripts.Units;

/// <summary>
/// An army soldier: its combat numbers, its side's colours, damage and healing, the victory pose and the
/// death sequence. Targeting and blows belong to its <see cref="UnitAttack"/>.
/// </summary>
public class UnitView : Behaviour, ISided, IFightingUnit
{
    private const float DeathBodyLifetime = 3f;

    private int _playerId;
    [Serialized] private UnitType _unitType = UnitType.Swordsman;
    [Serialized] private UnitCategory _unitCategory = UnitCategory.Melee;
    [Serialized] private Renderer[] _renderers1 = [];
    [Serialized] private Renderer[] _renderers2 = [];
    [Serialized] private BoxShape? _collider = null;
    [Serialized] private NavAgent? _agent = null;
    [Serialized] private Animator? _animator = null;
    [Serialized] private HealthBar? _healthBar = null;
    [Serialized] private Transform? _visuals = null;
    [Serialized] private UnitAttack? _unitAttack = null;
    [Serialized] private int _maxHp = 100;
    [Serialized] private int _attack = 25;
    [Serialized] private float _attackRange = 1f;
    [Serialized] private float _movingSpeed = 3f;
    [Serialized] private float _spaceInLine = 2f;
    [Serialized] private float _spaceBetweenLines = 2f;
    private int _currHp;
    private UnitInfo? _unitInfo;
    private Transform? _transform;
    private CombatEvents? _combatEvents;
    private PlayerProfile? _profile;
    // Whoever aims at the unit listens for its death, a new listener at every change of target: a list reused
    // throughout, where a delegate would be rebuilt at each one. Its longer arrays are lent by the army's pool.
    private readonly HandlerList<UnitView> _onDeath = new(delegate { });
    private HandlerArrayPool<UnitView>? _deathListenersPool;

    public event Action OnAttackAnimationCallback = delegate { };

    /// <summary>Raised once when the unit dies, to its listeners in the order they subscribed.</summary>
    public event Action<UnitView> OnDeath
    {
        add => _onDeath.Add(value);
        remove => _onDeath.Remove(value);
    }

    public int PlayerId => _playerId;

    public UnitType UnitType => _unitType;

    public UnitCategory UnitCategory => _unitCategory;

    public bool IsDead => _currHp <= 0;

    /// <summary>The unit's own transform, cached at creation so it stays readable after the component is gone.</summary>
    public new Transform Transform => _transform ??= base.Transform;

    public NavAgent? Agent => _agent;

    public Animator? Animator => _animator;

    public float HpNormalized => (float)_currHp / _maxHp;

    public bool IsPlayerUnit => _playerId == Constants.PLAYER_ID;

    public UnitInfo UnitInfo => _unitInfo!;

    public int CurrHp => _currHp;

    /// <summary>The unit's fighting behaviour, as the template links it.</summary>
    public UnitAttack? AttackBehaviour => _unitAttack;

    public int MaxHp => _maxHp;

    public int Attack => _attack;

    public float AttackRange => _attackRange;

    public float MovingSpeed => _movingSpeed;

    public float SpaceInLine => _spaceInLine;

    public float SpaceBetweenLines => _spaceBetweenLines;

    /// <summary>The side this unit is counted on as wounded, or -1 while it is whole.</summary>
    internal int WoundedSide { get; private set; } = -1;

    protected override void OnCreate()
    {
        _transform = base.Transform;
        _combatEvents = CombatEvents.Of(Engine);
        NoteHealth();
    }

    protected override void OnDestroyed()
    {
        _deathListenersPool?.Leave(1);
        _deathListenersPool = null;
        if (WoundedSide >= 0)
        {
            SceneObject.Engine?.GetSystem<WoundedRoster>().Remove(WoundedSide);
            WoundedSide = -1;
        }
    }

    /// <summary>Keeps the side's count of wounded units up to date after every change of health or side.</summary>
    private void NoteHealth()
    {
        var side = _currHp < _maxHp && _playerId >= 0 ? _playerId : -1;
        if (side == WoundedSide || SceneObject.Engine is not { } engine)
        {
            return;
        }
        var roster = WoundedRoster.Of(engine);
        if (WoundedSide >= 0)
        {
            roster.Remove(WoundedSide);
        }
        if (side >= 0)
        {
            roster.Add(side);
        }
        WoundedSide = side;
    }

    /// <summary>Makes the unit a combatant of a side. Call once: the player's health factor scales the maximum itself.</summary>
    public void Setup(PlayerProfile playerProfile, UnitInfo unitInfo, UnitUpgradeInfo? upgradeInfo)
    {
        _unitInfo = unitInfo;
        _playerId = playerProfile.Id;
        // The unit may aim at any other: room for its listening is made now, with the crowd, not mid-battle.
        if (_deathListenersPool == null)
        {
            _deathListenersPool = HandlerArrayPool<UnitView>.Of(Engine);
            _deathListenersPool.Reserve(1);
            _onDeath.LendFrom(_deathListenersPool);
        }
        _profile = playerProfile;
        Paint(_renderers1, playerProfile.Material1);
        Paint(_renderers2, playerProfile.Material2);
        _currHp = _maxHp;
        ApplyUpgrade(upgradeInfo);
        NoteHealth();
        _unitAttack?.Setup(this);
    }

    public void StartAttacking() => _unitAttack?.StartAttacking();

    public void AttackAnimationEventHandler() => OnAttackAnimationCallback();

    /// <summary>This unit's blow against a unit described by <paramref name="target"/>, after its bonus defence.</summary>
    public int GetDamage(UnitInfo target) =>
        _unitInfo != null && target.BonusDefenceInfo is { } bonus ? bonus.Reduce(_attack, _unitInfo.UnitType) : _attack;

    /// <summary>Takes a blow; <paramref name="attacker"/>, when known, is told to the battle's listeners with it.</summary>
    public void TakeDamage(int damage, UnitView? attacker = null)
    {
        if (_currHp <= 0)
        {
            return;
        }
        _currHp -= damage;
        _healthBar?.SetAmount(HpNormalized);
        NoteHealth();
        var dies = _currHp <= 0;
        if (dies)
        {
            _currHp = 0;
        }
        _combatEvents?.RaiseDamaged(this, damage, attacker);
        if (dies)
        {
            Die();
        }
    }

    public void Heal(int healAmount)
    {
        if (_currHp <= 0)
        {
            return;
        }
        var before = _currHp;
        _currHp = Math.Min(_maxHp, _currHp + healAmount);
        _healthBar?.SetAmount(HpNormalized);
        NoteHealth();
        if (_currHp > before)
        {
            _combatEvents?.RaiseHealed(this, _currHp - before);
        }
    }

    /// <summary>Draws the whole unit in <paramref name="flash"/>, or in its side's colours again with null.</summary>
    public void SetFlash(Material? flash)
    {
        Paint(_renderers1, flash ?? _profile?.Material1);
        Paint(_renderers2, flash ?? _profile?.Material2);
    }

    public void OnVictory() => _animator?.SetTrigger("Victory");

    private static void Paint(Renderer[] renderers, Material? material)
    {
        // Shared on purpose: one material per side colour keeps hundreds of units cheap to draw.
        foreach (var r in renderers)
        {
            if (r.IsAlive())
            {
                r.SharedMaterial = material;
                r.OwnsMaterial = false;
            }
        }
    }

    private void ApplyUpgrade(UnitUpgradeInfo? upgradeInfo)
    {
        if (upgradeInfo == null)
        {
            return;
        }
        _attack = upgradeInfo.Attack.Current;
        if (_playerId == Constants.PLAYER_ID)
        {
            _maxHp = (int)(_maxHp * Constants.PLAYER_HEALTH_FACTOR);
            _currHp = _maxHp;
            Enlarge(Constants.PLAYER_SCALE_FACTOR);
            return;
        }
        _maxHp = (int)(_maxHp * Constants.ENEMY_HEALTH_FACTOR);
        _attack = (int)(_attack * Constants.ENEMY_ATTACK_FACTOR);
        _currHp = _maxHp;
    }

    private void Enlarge(float factor)
    {
        if (_visuals != null)
        {
            _visuals.LocalScale *= factor;
        }
        if (_collider != null)
        {
            _collider.Size *= factor;
            _collider.Center = new Vector3(0f, _collider.Size.Y * 0.5f, 0f);
        }
        if (_agent != null)
        {
            _agent.Radius *= factor;
            _agent.Height *= factor;
        }
    }

    /// <summary>
    /// All at once, in the frame of the deadly blow, without a routine: the unit's own destruction at the frame's end
    /// would end one before any wait, so a death allocates nothing. The body stays for a while.
    /// </summary>
    private void Die()
    {
        // Where a routine could not start, nor does a death: an object switched off or on its way out.
        if (!SceneObject.ActiveInHierarchy || !this.IsAlive())
        {
            return;
        }
        // Listeners run first and still see the unit whole; then it is switched off piece by piece.
        _onDeath.Raise(this);
        // Raised once: the listeners are let go and a lent array goes back for the living.
        _onDeath.Clear();
        FallenUnit.SwitchOff(_collider, _unitAttack, _animator, _agent, _healthBar);
        Destroy(this);
        Destroy(SceneObject, DeathBodyLifetime);
    }
}
