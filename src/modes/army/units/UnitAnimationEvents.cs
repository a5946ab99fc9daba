using Warcamp.Platform.Core;

namespace Common.Scripts.Units;

/// <summary>Sits with the animated model and relays the attack animation's hit moment to the unit.</summary>
public class UnitAnimationEvents : Behaviour
{
    [Serialized] private UnitView? _unit = null;

    public void OnAttack()
    {
        if (_unit.IsAlive())
        {
            _unit!.AttackAnimationEventHandler();
        }
    }
}
