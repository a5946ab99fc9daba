using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>On the character's animated model: relays the swing's hit moment to the character.</summary>
public class PlayerAnimationEvents : Behaviour
{
    [Serialized] private PlayerCharacter _playerCharacter = null!;

    /// <summary>Called by the attack animation at the moment the blow lands.</summary>
    public void OnAttack() => _playerCharacter.AttackAnimationEventHandler();
}
