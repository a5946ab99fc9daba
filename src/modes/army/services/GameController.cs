namespace Common.Scripts;

/// <summary>The army mode's phase machine; its states are the phases in <see cref="GameState"/> order.</summary>
public class GameController : BaseStateMachine
{
}
