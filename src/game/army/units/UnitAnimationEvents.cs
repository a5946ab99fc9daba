using Warcamp.Platform.Core;

// Content fields are filled by templates and injection, never by this code.
#pragma warning disable CS0649

namespace Common.Scripts.Units;

/// <summary>Sits with the animated model and relays the attack animation's hit moment to the unit.</summary>
public class UnitAnimationEvents : Behaviour
{
    [Serialized] private UnitView? _unit;

    public void OnAttack()
    {
        if (_unit.IsAlive())
        {
            _unit!.AttackAnimationEventHandler();
        }
    }
}
