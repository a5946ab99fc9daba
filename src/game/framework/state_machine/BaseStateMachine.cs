using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>
/// A state machine whose states are components, switched by index. A requested switch is only stored and is
/// carried out in the machine's next frame update, so a state never changes under the feet of the code that
/// asked. States are switched on and off by their component or by their whole scene object.
/// </summary>
#pragma warning disable IDE1006 // field names are the scene content's keys
public class BaseStateMachine : Behaviour, IStateMachine
{
    public bool AutoStart = true;

    [Serialized] private List<Component?> stateRoots = new();
    [Serialized] private bool onlyComponent;
    [Serialized] private bool disablePrevState = true;

    private readonly List<IStateMachineState?> states = new();
    private IStateMachineState? state;
    private int curState = -1;
    private bool nowNextStateActual;
    private int nextStateTmp = -1;
    private object[]? nextArgsTmp;
#pragma warning restore IDE1006

    public event Action<int, int> OnChangeState = delegate { };

    public int State => curState;

    public bool OnlyComponent
    {
        get => onlyComponent;
        set => onlyComponent = value;
    }

    /// <summary>The number of built states (empty entries included).</summary>
    public int StateCount => states.Count;

    /// <summary>True while a requested switch waits for the next frame update.</summary>
    public bool HasPendingState => nowNextStateActual;

    /// <summary>Hook after every applied switch, before the change event.</summary>
#pragma warning disable IDE1006 // the hook's name is the one the game's machines are written against
    protected virtual void _OnChangeState(int prevState, int newState)
    {
    }
#pragma warning restore IDE1006

    protected override void OnFirstRun()
    {
        InitStates();
        if (AutoStart && stateRoots.Count > 0)
        {
            SetState(0, Array.Empty<object>());
        }
    }

    /// <summary>Stores the request; a later request before the next frame update replaces it.</summary>
    public virtual void SetState(int _state, object[]? args)
    {
        nextStateTmp = _state;
        nextArgsTmp = args;
        nowNextStateActual = true;
    }

    protected override void OnDestroyed() => SetState(-1, Array.Empty<object>());

    public IStateMachineState? GetState(int state) => state >= 0 && state < states.Count ? states[state] : null;

    /// <summary>Appends a state component at the end of the list (only as a component).</summary>
    public void AddState(Component state, bool asComponent)
    {
        if (!asComponent)
        {
            return;
        }
        if (state is not IStateMachineState machineState)
        {
            throw new ArgumentException($"{state.GetType().FullName} is not a state", nameof(state));
        }
        stateRoots.Add(state);
        states.Add(machineState);
    }

    /// <summary>
    /// Builds the states from the roots, switching each off. An empty root keeps its index as an empty state;
    /// a root that is no state is left out, so the states after it move down one index.
    /// </summary>
    protected void InitStates()
    {
        foreach (var root in stateRoots)
        {
            if (!root.IsAlive())
            {
                states.Add(null);
                continue;
            }
            if (root is not IStateMachineState machineState)
            {
                continue;
            }
            states.Add(machineState);
            Switch(machineState, on: false);
            if (root is BaseStateMachineState baseState)
            {
                baseState.SetActiveStateObjects(false);
            }
        }
    }

    protected override void OnUpdate() => ApplyPendingSwitch();

    private void ApplyPendingSwitch()
    {
        if (!nowNextStateActual)
        {
            return;
        }
        var index = nextStateTmp;
        var args = nextArgsTmp;
        var prevState = curState;
        nowNextStateActual = false;

        if (state != null)
        {
            state.OnEndState();
            if (disablePrevState)
            {
                Switch(state, on: false);
            }
        }

        if (index >= 0 && index < states.Count)
        {
            state = states[index];
        }
        else
        {
            state = null;
            index = -1;
        }
        curState = index;

        if (state != null)
        {
            Switch(state, on: true);
            state.OnStartState(this, args);
        }

        _OnChangeState(prevState, curState);
        OnChangeState(prevState, curState);
    }

    // A state is its component or its whole object, as the machine is set up.
    private void Switch(IStateMachineState s, bool on)
    {
        if (s is not Component c || !c.IsAlive())
        {
            return;
        }
        if (onlyComponent)
        {
            c.Enabled = on;
        }
        else
        {
            c.SceneObject.SetActive(on);
        }
    }
}
