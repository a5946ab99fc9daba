using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;

namespace Warcamp.Game.Combat.Units;

/// <summary>
/// The part of a unit's fighting behaviour that is the same in every mode: the unit it drives, whether it is
/// striking, the animator parameters it sets, the agent's pace, and the attack animation's hit moment turned into
/// a blow (<see cref="DoAttack"/>). Whom it seeks and how it walks are the mode's.
/// </summary>
public abstract class UnitAttackBase<TUnit> : Behaviour where TUnit : Behaviour, IFightingUnit
{
    protected const string SpeedParameter = "Speed";
    protected const string AttackParameter = "Attack";

    protected TUnit? _unit;
    protected bool _attacking;

    // Cached so that hearing and letting go of the same unit allocates once per unit.
    private Action? _doAttack;

    // The unit's legs, read once: its pace is set every frame of a fight.
    private NavAgent? _agent;

    public TUnit? Unit => _unit;

    public bool Attacking => _attacking;

    /// <summary>Drives <paramref name="unit"/> from now on.</summary>
    protected void Drive(TUnit unit)
    {
        _unit = unit;
        _agent = unit.Agent;
    }

    /// <summary>The hit moment of the unit's attack animation: strike or fire.</summary>
    protected abstract void DoAttack();

    /// <summary>Listens to <paramref name="unit"/>'s attack animation, once however often it is called.</summary>
    protected void HearAttackAnimation(TUnit unit)
    {
        unit.OnAttackAnimationCallback -= DoAttackHandler;
        unit.OnAttackAnimationCallback += DoAttackHandler;
    }

    /// <summary>Stops listening to the driven unit's attack animation, if the unit is still there.</summary>
    protected void StopHearingAttackAnimation()
    {
        if (_unit.IsAlive())
        {
            _unit!.OnAttackAnimationCallback -= DoAttackHandler;
        }
    }

    protected void SetAgentSpeed(float speed)
    {
        if (_agent.IsAlive())
        {
            _agent!.Speed = speed;
        }
    }

    private Action DoAttackHandler => _doAttack ??= DoAttack;
}
