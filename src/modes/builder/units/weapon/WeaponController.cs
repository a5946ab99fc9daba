using Common.Scripts.Weapons;

namespace Prototype_Halvenmoor.Scripts.Units.Weapon;

/// <summary>A ranged unit's launcher: creates its weapon from the template and fires it once at an entity.</summary>
public sealed class WeaponController : WeaponLauncher<UnitView, BaseEntityView>
{
}
