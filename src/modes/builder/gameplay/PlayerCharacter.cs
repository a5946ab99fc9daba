using System.Collections;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.UI;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Movement;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using AiMachine = Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI.EnemyAI;
using AiState = Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI.EnemyState;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// A side's character: it gathers, builds, feeds its production buildings and fights with its swings, carries its
/// side's gold on its back, dies and is brought back by the match controller. Never destroyed.
/// </summary>
public class PlayerCharacter : BaseEntityView
{
    private const float ReviveCheckDelay = 2.5f;

    [Serialized] private Animator _animator = null!;
    [Serialized] private int _attack = 25;
    [Serialized] private PlayerBackpackController _backpackController = null!;
    [Serialized] private SceneObject[] _tools = [];
    [Serialized] private Transform _toolHitPoint = null!;
    [Serialized] private FloatingText? _floatingText = null;
    // Attacks and sites come and go on these as targets change: lists reused throughout.
    private readonly HandlerList<PlayerCharacter> _onAttackAnimationCallback = new(delegate { });
    private readonly HandlerList<PlayerCharacter> _onDeath = new(delegate { });

    /// <summary>Raised at the hit moment of every swing; every subscriber gets every swing.</summary>
    public event Action<PlayerCharacter> OnAttackAnimationCallback
    {
        add => _onAttackAnimationCallback.Add(value);
        remove => _onAttackAnimationCallback.Remove(value);
    }

    public event Action<PlayerCharacter> OnDeath
    {
        add => _onDeath.Add(value);
        remove => _onDeath.Remove(value);
    }

    /// <summary>Raised at the end of every set-up: level placement, match start, respawn.</summary>
    public event Action<PlayerCharacter> OnSpawn = delegate { };

    public Animator Animator => _animator;

    public int Attack => _attack;

    public PlayerBackpackController BackpackController => _backpackController;

    public Transform ToolHitPoint => _toolHitPoint;

    public bool IsAttacking => _animator.IsAlive() && _animator.CurrentStateName == "Attack";

    /// <summary>Game time until which blows do nothing (the moments after coming back).</summary>
    public float ProtectedUntil { get; private set; }

    public bool IsProtected => Time.Time < ProtectedUntil;

    /// <summary>No blow takes effect for the next <paramref name="seconds"/>.</summary>
    public void Protect(float seconds)
    {
        ProtectedUntil = Time.Time + seconds;
        if (seconds > 0f && IsPlayerEntity)
        {
            ShowFloatingText("Safe");
        }
    }

    public override void TakeDamage(BaseEntityView attacker, int damage)
    {
        if (IsProtected)
        {
            return;
        }
        base.TakeDamage(attacker, damage);
    }

    public override void Setup(PlayerInfo playerInfo)
    {
        base.Setup(playerInfo);
        ProtectedUntil = 0f;
        SetEnabled(true);
        _playersController.PlayerInfosDict[_playerId].ClearGold();
        _backpackController.Clear();
        _animator.Play("Idle");
        OnSpawn(this);
    }

    /// <summary>Switches the body, the movement and the opponent's AI on or off; parts the character lacks are skipped.</summary>
    public void SetEnabled(bool isEnabled)
    {
        if (_collider.IsAlive())
        {
            _collider!.Enabled = isEnabled;
        }
        if (TryGetComponent<NavAgent>(out var agent))
        {
            agent.Enabled = isEnabled;
        }
        SetMovementEnabled(isEnabled);
        if (TryGetComponent<PhysicsBody>(out var body))
        {
            body.IsKinematic = !isEnabled;
        }
        if (TryGetComponent<AiMachine>(out var ai))
        {
            if (isEnabled)
            {
                ai.Enabled = true;
                ai.Setup();
            }
            else
            {
                ai.SetState((int)AiState.Death, Array.Empty<object>());
            }
        }
        _animator.SetFloat("Speed", 0f);
    }

    /// <summary>Stands the character on a start point, taking its rotation and position.</summary>
    public void AlignWithPoint(Transform point)
    {
        Transform.Rotation = point.Rotation;
        if (TryGetComponent<NavAgent>(out var agent) && agent.Enabled)
        {
            agent.Warp(point.Position);
        }
        else
        {
            Transform.Position = point.Position;
        }
    }

    public void OnVictory()
    {
        SetEnabled(false);
        _animator.SetTrigger("Victory");
    }

    /// <summary>Shows a short text over the head; a new text replaces a showing one and restarts its time.</summary>
    public void ShowFloatingText(string text)
    {
        if (!_floatingText.IsAlive())
        {
            return;
        }
        var label = _floatingText!.SceneObject;
        if (label.ActiveSelf)
        {
            _floatingText.CancelInvoke();
            label.SetActive(false);
        }
        _floatingText.Setup(text);
        label.SetActive(true);
    }

    public void SetTool(int toolIndex)
    {
        for (var i = 0; i < _tools.Length; i++)
        {
            if (_tools[i].IsAlive())
            {
                _tools[i].SetActive(i == toolIndex);
            }
        }
    }

    public void AttackAnimationEventHandler() => _onAttackAnimationCallback.Raise(this);

    protected override IEnumerator DieRoutine()
    {
        _onDeath.Raise(this);
        SetEnabled(false);
        _animator.SetTrigger("Death");
        _playersController.PlayerInfosDict[_playerId].ClearGold();
        _backpackController.Clear();
        _playersController.OnCharacterDie(_playerId, this);
        yield return new WaitSeconds(ReviveCheckDelay);
        SceneObject.SetActive(true);
    }

    /// <summary>The character-movement components (walker, motion, animation), switched in that order.</summary>
    private void SetMovementEnabled(bool isEnabled)
    {
        if (TryGetComponent<CharacterWalker>(out var walker))
        {
            walker.Enabled = isEnabled;
        }
        if (TryGetComponent<CharacterMotor>(out var motor))
        {
            motor.Enabled = isEnabled;
        }
        if (TryGetComponent<CharacterMotionAnimator>(out var animation))
        {
            animation.Enabled = isEnabled;
        }
    }
}
