using Warcamp.Platform.Animation;
using Warcamp.Platform.Navigation;

namespace Warcamp.Game.Combat.Units;

/// <summary>What a unit's fighting behaviour needs of its unit in every mode: the legs, the animator and the hit moment.</summary>
public interface IFightingUnit : IAttackAnimated
{
    NavAgent? Agent { get; }

    Animator? Animator { get; }

    /// <summary>Raised at the hit moment of the unit's attack animation.</summary>
    event Action OnAttackAnimationCallback;
}
