using System.Numerics;
using Common.Scripts;
using Prototype_Halvenmoor.Scripts.Data;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>The opponent's state machine on its character: it only decides where to walk and how long to stay.</summary>
public class EnemyAI : BaseStateMachine
{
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

    public void Setup() => SetState((int)EnemyState.Idle, Array.Empty<object>());

    public void GoToPoint(Vector3 point, float stoppingDistance)
    {
        _agent.StoppingDistance = stoppingDistance;
        _agent.SetDestination(point);
        _animator.SetFloat("Speed", 1f);
    }

    /// <summary>Stops the walking animation; the agent keeps its destination.</summary>
    public void Stop() => _animator.SetFloat("Speed", 0f);
}
