/*
 * BaseStateMachine calls the old state's OnEndState before the new state's OnStartState.
 */
namespace Common.Scripts;

public interface IStateMachineState
{
    void OnStartState(IStateMachine stateMachine, object[]? args);

    void OnEndState();
}
