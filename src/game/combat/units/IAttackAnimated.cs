namespace Warcamp.Game.Combat.Units;

/// <summary>A unit told by its attack animation the moment a blow lands.</summary>
public interface IAttackAnimated
{
    void AttackAnimationEventHandler();
}
