using Common.Scripts;

namespace Prototype_Halvenmoor.Scripts;

/// <summary>The builder mode's phase machine; its states are the phases in <see cref="GameState"/> order.</summary>
public class GameController : BaseStateMachine
{
}
