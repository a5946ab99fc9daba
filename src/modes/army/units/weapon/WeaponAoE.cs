using Common.Scripts.Weapons;

namespace Common.Scripts.Units.Weapon;

/// <summary>A mage's blast: every enemy that touches it within its second is hit once, after its bonus defence.</summary>
public sealed class WeaponAoE : AreaBlast<UnitView, UnitView, UnitView>
{
    protected override void OnBlast() => CombatEvents.Of(Engine).RaiseBlast(Transform.Position);

    protected override void Strike(UnitView shooter, UnitView victim) => victim.TakeDamage(shooter.GetDamage(victim.UnitInfo), shooter);
}
