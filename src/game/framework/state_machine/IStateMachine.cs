namespace Common.Scripts;

/// <summary>A machine whose states are known by index; -1 means no state.</summary>
public interface IStateMachine
{
    int State { get; }

    /// <summary>Asks for a switch; it is carried out in the machine's next frame update.</summary>
    void SetState(int state, object[]? args);

    IStateMachineState? GetState(int state);

    event Action<int, int> OnChangeState;
}
