using Common.Scripts.Weapons;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>
/// A mage's blast: every enemy unit that touches it within its second is hit once, after its bonus defence.
/// Buildings and characters are not affected.
/// </summary>
public sealed class WeaponAoE : AreaBlast<UnitView, BaseEntityView, UnitView>
{
    protected override void Strike(UnitView shooter, UnitView victim) => victim.TakeDamage(shooter, shooter.GetDamage(victim.UnitInfo));
}
