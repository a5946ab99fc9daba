using Common.Scripts.Weapons;
using System.Collections;
using System.Numerics;
using Common.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>
/// Everything of a builder match that can be attacked: units, buildings and the characters. Keeps the side, the side's
/// colours, the hit points and their bar, and reports every accepted blow with its attacker.
/// </summary>
public abstract class BaseEntityView : Behaviour, ISided
{
    [Serialized] protected int _playerId;
    [Serialized] protected Renderer[] _renderers1 = [];
    [Serialized] protected Renderer[] _renderers2 = [];
    [Serialized] protected Collider? _collider;
    [Serialized] protected HealthBar? _healthBar;
    [Serialized] protected Transform? _visuals;
    [Serialized] protected int _maxHp = 100;
    protected int _currHp;

    [Inject] protected IPlayersController _playersController = null!;

    /// <summary>Raised on every accepted blow, with the attacker; after a killing blow too.</summary>
    public event Action<BaseEntityView> OnDamage = delegate { };

    public int PlayerId => _playerId;

    public bool IsDead => _currHp <= 0;

    public Transform? Visuals => _visuals;

    public HealthBar? HealthBar => _healthBar;

    public float HpNormalized => (float)_currHp / _maxHp;

    public bool IsPlayerEntity => _playerId == Constants.PLAYER_ID;

    public int CurrHp => _currHp;

    public int MaxHp => _maxHp;

    public Collider? Collider => _collider;

    /// <summary>Joins the entity to a side: services, side id, colours, full health.</summary>
    public virtual void Setup(PlayerInfo playerInfo)
    {
        this.Inject();
        _playerId = playerInfo.Id;
        SetMaterial(playerInfo);
        _currHp = _maxHp;
        _healthBar?.SetAmount((float)_maxHp / _maxHp);
    }

    public virtual void SetMaterial(PlayerInfo playerInfo)
    {
        Paint(_renderers1, playerInfo.Material1);
        Paint(_renderers2, playerInfo.Material2);
    }

    public virtual void TakeDamage(BaseEntityView attacker, int damage)
    {
        if (_currHp <= 0)
        {
            return;
        }
        _currHp -= damage;
        _healthBar?.SetAmount((float)_currHp / _maxHp);
        if (_currHp <= 0)
        {
            _currHp = 0;
            StartRoutine(DieRoutine());
        }
        Gameplay.MatchEvents.Of(Engine).RaiseStruck(this, attacker, damage);
        OnDamage(attacker);
    }

    public virtual void Heal(int healAmount)
    {
        if (_currHp <= 0)
        {
            return;
        }
        _currHp = Math.Min(_maxHp, _currHp + healAmount);
        _healthBar?.SetAmount(HpNormalized);
    }

    /// <summary>Where an attacker coming from <paramref name="attackerPosition"/> should stand: here, the entity itself.</summary>
    public virtual Vector3 GetPointForAttacker(Vector3 attackerPosition) => Transform.Position;

    public void SetPlayerId(int playerId) => _playerId = playerId;

    /// <summary>Sets the hit points to a share of the maximum, clamped to 0..1; no death follows from 0.</summary>
    public void SetHpNormalized(float hp)
    {
        hp = Math.Clamp(hp, 0f, 1f);
        _currHp = (int)(hp * _maxHp);
        _healthBar?.SetAmount((float)_currHp / _maxHp);
    }

    protected virtual IEnumerator DieRoutine()
    {
        yield return null;
        Destroy(SceneObject);
    }

    private static void Paint(Renderer[] renderers, Material? material)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
            {
                renderer.SharedMaterial = material;
                renderer.OwnsMaterial = false;
            }
        }
    }
}
