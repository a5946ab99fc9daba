using Common.Scripts;

namespace Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;

/// <summary>The character is switched off; the opponent waits here until the character is set up again.</summary>
public class EnemyDeathState : BaseStateMachineState
{
}
