using Common.Scripts.Weapons;

namespace Common.Scripts.Units.Weapon;

/// <summary>A ranged or healing unit's launcher: creates its weapon from the template and fires it once.</summary>
public sealed class WeaponController : WeaponLauncher<UnitView, UnitView>
{
}
