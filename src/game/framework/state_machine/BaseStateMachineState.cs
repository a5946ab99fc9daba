using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// A state of a <see cref="BaseStateMachine"/>: shows its scene objects while it is current and hides them
/// when it is left. Derived states call the base <see cref="OnStartState"/> first, then do their own work.
/// </summary>
public class BaseStateMachineState : Behaviour, IStateMachineState
{
#pragma warning disable IDE1006 // field names are the scene content's keys
    protected IStateMachine? stateMachine;

    [Serialized] private SceneObject?[] stateObjects = Array.Empty<SceneObject?>();
#pragma warning restore IDE1006

    /// <summary>The machine that last entered this state.</summary>
    public IStateMachine? StateMachine => stateMachine;

    public virtual void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        this.stateMachine = stateMachine;
        SetActiveStateObjects(true);
    }

    public virtual void OnEndState() => SetActiveStateObjects(false);

    /// <summary>Asks the machine for the next index, with no arguments (null).</summary>
    public void ToNextState() => ToNextState(null);

    public virtual void ToNextState(object[]? args)
    {
        if (stateMachine == null)
        {
            Log.Warning($"{GetType().Name} on '{Name}' was never entered; it has no machine to move on");
            return;
        }
        stateMachine.SetState(stateMachine.State + 1, args);
    }

    public void SetActiveStateObjects(bool flag)
    {
        foreach (var obj in stateObjects)
        {
            if (obj.IsAlive())
            {
                obj!.SetActive(flag);
            }
        }
    }
}
