using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Units;

// Outline: the public surface other builder code relies on; filled in by its owner.
public class UnitAttack : Behaviour
{
    public enum AttackType
    {
        Damage = 0,
        Heal = 1,
    }

    public enum TargetType
    {
        None = 0,
        Building = 1,
        Unit = 2,
        PlayerCharacter = 3,
    }

    public event Action OnStopAttacking = delegate { };

    public void Setup(UnitView unit) => throw new NotImplementedException();
}
