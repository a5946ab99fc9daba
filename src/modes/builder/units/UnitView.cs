using System.Collections;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Combat.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>
/// A produced builder unit of either side: its fighting numbers after its side's factors, its report to the match
/// controller, the victory pose and the death sequence. Targeting and blows belong to its <see cref="UnitAttack"/>.
/// </summary>
public class UnitView : BaseEntityView, IFightingUnit
{
    private const float DeathBodyLifetime = 3f;

    [Serialized] private UnitType _unitType = UnitType.Swordsman;
    [Serialized] private UnitCategory _unitCategory = UnitCategory.Melee;
    [Serialized] private NavAgent? _agent = null;
    [Serialized] private Animator? _animator = null;
    [Serialized] private UnitAttack _unitAttack = null!;
    [Serialized] private int _attack = 25;
    [Serialized] private float _attackRange = 1f;
    [Serialized] private float _movingSpeed = 3f;
    private UnitInfo? _unitInfo;
    // Whoever aims at the unit listens for its death and lets go at every change of target: a list reused throughout.
    private readonly HandlerList<UnitView> _onDeath = new(delegate { });

    public event Action OnAttackAnimationCallback = delegate { };

    /// <summary>Raised once when the unit dies; its own attack behaviour subscribed first and hears it first.</summary>
    public event Action<UnitView> OnDeath
    {
        add => _onDeath.Add(value);
        remove => _onDeath.Remove(value);
    }

    public UnitType UnitType => _unitType;
    public UnitCategory UnitCategory => _unitCategory;
    public NavAgent? Agent => _agent;
    public Animator? Animator => _animator;
    public UnitInfo? UnitInfo => _unitInfo;
    public UnitAttack UnitAttack => _unitAttack;
    public int Attack => _attack;
    public float AttackRange => _attackRange;
    public float MovingSpeed => _movingSpeed;

    /// <summary>Makes a freshly produced unit a fighter of its side. Called once.</summary>
    public void Setup(PlayerInfo playerInfo, UnitInfo unitInfo, UnitUpgradeInfo? upgradeInfo)
    {
        base.Setup(playerInfo);
        _unitInfo = unitInfo;
        ApplyUpgrade(upgradeInfo);
        _unitAttack.Setup(this);
        _playersController.OnUnitCreate(_playerId, this);
    }

    /// <summary>This unit's blow against a unit described by <paramref name="target"/>, after its bonus defence.</summary>
    public int GetDamage(UnitInfo? target) =>
        _unitInfo != null && target?.BonusDefenceInfo is { } bonus ? bonus.Reduce(_attack, _unitInfo.UnitType) : _attack;

    public void OnVictory()
    {
        if (_agent.IsAlive())
        {
            _agent!.Enabled = false;
        }
        if (_unitAttack.IsAlive())
        {
            _unitAttack.Enabled = false;
        }
        _animator?.SetTrigger("Victory");
    }

    public void AttackAnimationEventHandler() => OnAttackAnimationCallback();

    private void ApplyUpgrade(UnitUpgradeInfo? upgradeInfo)
    {
        if (upgradeInfo == null)
        {
            return;
        }
        _attack = upgradeInfo.Attack.Current;
        if (IsPlayerEntity)
        {
            _maxHp = (int)(_maxHp * Constants.PLAYER_HEALTH_FACTOR);
            if (_visuals.IsAlive())
            {
                _visuals!.LocalScale *= Constants.PLAYER_SCALE_FACTOR;
            }
            if (_agent.IsAlive())
            {
                _agent!.Radius *= Constants.PLAYER_SCALE_FACTOR;
                _agent.Height *= Constants.PLAYER_SCALE_FACTOR;
            }
            _currHp = _maxHp;
            return;
        }
        // The level's difficulty scales the opponent's usual factors: weaker soldiers on the first levels.
        var strength = _playersController.Difficulty.EnemyStrength;
        _maxHp = (int)(_maxHp * Constants.ENEMY_HEALTH_FACTOR * strength);
        _currHp = _maxHp;
        _attack = (int)(upgradeInfo.Attack.Current * Constants.ENEMY_ATTACK_FACTOR * strength);
    }

    protected override IEnumerator DieRoutine()
    {
        _onDeath.Raise(this);
        _playersController.OnUnitDie(_playerId, this);
        FallenUnit.SwitchOff(_collider, _unitAttack, _animator, _agent, _healthBar);
        yield return null;
        var body = SceneObject;
        Destroy(this);
        Destroy(body, DeathBodyLifetime);
    }
}
