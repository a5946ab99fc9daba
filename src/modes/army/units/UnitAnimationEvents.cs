using Warcamp.Game.Combat.Units;

namespace Common.Scripts.Units;

/// <summary>Sits with the animated model and relays the attack animation's hit moment to the unit.</summary>
public sealed class UnitAnimationEvents : AttackHitRelay<UnitView>
{
}
