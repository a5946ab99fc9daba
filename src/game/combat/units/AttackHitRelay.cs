using Warcamp.Platform.Core;

namespace Warcamp.Game.Combat.Units;

/// <summary>Sits with the animated model and relays the attack animation's hit moment to the unit.</summary>
public abstract class AttackHitRelay<TUnit> : Behaviour where TUnit : Behaviour, IAttackAnimated
{
    [Serialized] private TUnit? _unit = null;

    /// <summary>Called by name from the attack clip's event.</summary>
    public void OnAttack()
    {
        if (_unit.IsAlive())
        {
            _unit!.AttackAnimationEventHandler();
        }
    }
}
