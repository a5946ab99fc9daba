using System.Numerics;
using Common.Scripts.Weapons;

namespace Common.Scripts.Units.Weapon;

/// <summary>
/// An arrow or a healing bolt: it flies level at launch height to where its target stood, damages the first enemy
/// it touches after that one's bonus defence (or heals the first friend).
/// </summary>
public sealed class WeaponProjectile : ArcProjectile<UnitView, UnitView, UnitView>
{
    // Planned on the horizontal plane at launch height: the flight does not descend to the target.
    protected override Vector3 AimPoint(Vector3 start, Vector3 targetPosition) => new(targetPosition.X, start.Y, targetPosition.Z);

    protected override void Strike(UnitView shooter, UnitView victim) => victim.TakeDamage(shooter.GetDamage(victim.UnitInfo), shooter);

    protected override void Mend(UnitView shooter, UnitView victim) => victim.Heal(shooter.Attack);
}
