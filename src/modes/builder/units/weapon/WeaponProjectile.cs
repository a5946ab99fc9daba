using System.Numerics;
using Common.Scripts.Weapons;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>
/// A projectile flying along the sloped line to where its target stood at launch, with an arc on top. It strikes
/// the first entity of the other side it touches, unit, building or character (a heal, the first of its own side).
/// </summary>
public sealed class WeaponProjectile : ArcProjectile<UnitView, BaseEntityView, BaseEntityView>
{
    // A level or downward shot ends this far below the line (times the arc value), so it meets the target's
    // body instead of skimming over its feet.
    private const float DownwardTailValue = -0.02f;

    protected override Vector3 AimPoint(Vector3 start, Vector3 targetPosition) => targetPosition;

    protected override void OnLaunched()
    {
        if (TargetDir.Y <= 0f && Curve.Values.Length > 0)
        {
            // The curve is this projectile's own copy of the template's, so the template keeps its shape.
            Curve.Values[^1] = DownwardTailValue;
        }
    }

    // The plain attack, no bonus defence; the shooter is named so a unit can turn on it.
    protected override void Strike(UnitView shooter, BaseEntityView victim) => victim.TakeDamage(shooter, shooter.Attack);

    protected override void Mend(UnitView shooter, BaseEntityView victim) => victim.Heal(shooter.Attack);
}
