/*
 * Collects parameters, states and transitions by name, then turns those names into the array
 * indices that animators work with each frame. The building methods extend the lists and throw
 * once the graph is frozen. Animator.EnsureReady calls Freeze, which fills the name lookups,
 * resolves states and transitions against them, and gathers one list of part names and one of
 * event method names. Names that refer to other items are checked only then, so a transition may
 * name a state added later. Parameter values, the playing state and its time live in each
 * Animator, not here.
 */
namespace Warcamp.Platform.Animation;

/// <summary>
/// A shared state graph for animators: parameters, states with their clips, and transitions. Built once
/// (content or <see cref="StandardGraphs"/>) and frozen when the first animator uses it; templates and their
/// clones all point at the same graph.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<GraphParameter> _parameters = new();
    private readonly List<GraphState> _states = new();
    private readonly List<GraphTransition> _anyState = new();
    /// <summary>
    /// Both lookups stay empty until Freeze, so code that runs during building has to scan the
    /// lists instead.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<string> _parts = new();
    private readonly List<string> _eventFunctions = new();
    private readonly object _freezeLock = new();
    /// <summary>
    /// Volatile because Freeze reads it outside the lock: a thread that sees true also sees the
    /// indices written before it.
    /// </summary>
    private volatile bool _frozen;

    public AnimatorGraph(string name = "Animator Graph")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<GraphParameter> Parameters => _parameters;

    public IReadOnlyList<GraphState> States => _states;

    /// <summary>
    /// Order is priority: Animator takes the first one that passes, and tries these before the
    /// playing state's own transitions.
    /// </summary>
    public IReadOnlyList<GraphTransition> AnyStateTransitions => _anyState;

    internal List<GraphTransition> AnyStateList => _anyState;

    internal List<GraphState> StateList => _states;

    /// <summary>The state a new animator starts in: the first one added unless set.</summary>
    public string? DefaultState { get; private set; }

    public bool IsFrozen => _frozen;

    /// <summary>Every part name the clips move, in a fixed order (the animator binds one transform per name).</summary>
    internal IReadOnlyList<string> Parts => _parts;

    /// <summary>Every method name the clips' events call.</summary>
    internal IReadOnlyList<string> EventFunctions => _eventFunctions;

    internal int DefaultStateIndex { get; private set; } = -1;

    public AnimatorGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterKind.Float, defaultValue);

    /// <summary>
    /// Parameter values are all floats: a bool is 1 or 0, and a trigger is 0 until set to 1.
    /// </summary>
    public AnimatorGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimatorGraph AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    public GraphState AddState(string name, MotionClip clip, float speed = 1f)
    {
        RequireOpen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) != null)
        {
            throw new ArgumentException($"State '{name}' is already in graph '{Name}'", nameof(name));
        }
        // The list position becomes the state's index, which lookups and shared pose slots rely
        // on, so states must not be reordered. A negative speed becomes 0, which holds the clip
        // still.
        var state = new GraphState(this, _states.Count, name, clip, Math.Max(0f, speed));
        _states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>
    /// The name may come before its state is added; an unknown one throws in Freeze.
    /// </summary>
    public AnimatorGraph SetDefaultState(string name)
    {
        RequireOpen();
        DefaultState = name;
        return this;
    }

    /// <summary>A transition taken from whichever state is playing (death, victory).</summary>
    public GraphTransition AddAnyStateTransition(string destination)
    {
        var t = MakeTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    public GraphState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Only creates the transition; the caller puts it in the list it belongs to. A null source
    /// means it starts from any state.
    /// </summary>
    internal GraphTransition MakeTransition(GraphState? source, string destination)
    {
        RequireOpen();
        ArgumentException.ThrowIfNullOrEmpty(destination);
        return new GraphTransition(this, source, destination);
    }

    /// <summary>
    /// Gives -1 for an unknown name, which Animator turns into a warning or a default, whereas
    /// RequireParameter throws.
    /// </summary>
    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal void RequireOpen()
    {
        if (_frozen)
        {
            throw new InvalidOperationException($"Graph '{Name}' is in use and can no longer change");
        }
    }

    /// <summary>Resolves every name to an index; afterwards the graph is read-only and safe to share.</summary>
    internal void Freeze()
    {
        if (_frozen)
        {
            return;
        }
        lock (_freezeLock)
        {
            // Another thread may have finished freezing while this one waited for the lock.
            if (_frozen)
            {
                return;
            }
            if (_states.Count == 0)
            {
                throw new InvalidOperationException($"Graph '{Name}' has no states");
            }
            // Both lookups must be complete before anything is resolved, since RequireState and
            // RequireParameter read them.
            for (var i = 0; i < _parameters.Count; i++)
            {
                _parameterIndex[_parameters[i].Name] = i;
            }
            for (var i = 0; i < _states.Count; i++)
            {
                _stateIndex[_states[i].Name] = i;
            }
            DefaultStateIndex = DefaultState == null ? 0 : RequireState(DefaultState);
            foreach (var state in _states)
            {
                ResolveState(state);
            }
            foreach (var t in _anyState)
            {
                ResolveTransition(t);
            }
            // Transitions from any state are tried in whichever state is playing, so a single one
            // with an exit time makes all states wait on time. Animator then keeps re-checking
            // each frame, as passing time alone can let a transition through.
            var anyTimed = _anyState.Exists(t => t.ExitTime != null);
            foreach (var state in _states)
            {
                state.WaitsOnTime = anyTimed || state.TransitionList.Exists(t => t.ExitTime != null);
            }
            // Set last, so an exception above leaves the graph open and a later call resolves it
            // again.
            _frozen = true;
        }
    }

    private AnimatorGraph AddParameter(string name, ParameterKind kind, float defaultValue)
    {
        RequireOpen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var p in _parameters)
        {
            if (p.Name == name)
            {
                throw new ArgumentException($"Parameter '{name}' is already in graph '{Name}'", nameof(name));
            }
        }
        _parameters.Add(new GraphParameter(name, kind, defaultValue));
        return this;
    }

    private void ResolveState(GraphState state)
    {
        if (state.SpeedParameter != null)
        {
            state.SpeedParameterIndex = RequireParameter(state.SpeedParameter);
        }
        var clip = state.Clip;
        // Maps the clip's own part numbers to the graph-wide list. If the first clip moves A and B
        // and the next moves B and C, the list is A, B, C and the maps are [0, 1] and [1, 2].
        var map = new int[clip.Parts.Count];
        for (var i = 0; i < map.Length; i++)
        {
            var part = clip.Parts[i];
            var at = _parts.IndexOf(part);
            if (at < 0)
            {
                at = _parts.Count;
                _parts.Add(part);
            }
            map[i] = at;
        }
        state.PartMap = map;
        foreach (var e in clip.Events)
        {
            if (!_eventFunctions.Contains(e.FunctionName))
            {
                _eventFunctions.Add(e.FunctionName);
            }
        }
        foreach (var t in state.Transitions)
        {
            ResolveTransition(t);
        }
    }

    private void ResolveTransition(GraphTransition t)
    {
        t.DestinationIndex = RequireState(t.DestinationName);
        // Runs parallel to Conditions: entry i is the value slot that condition i tests, so the
        // two must keep the same order.
        var conditions = new int[t.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            conditions[i] = RequireParameter(t.Conditions[i].Parameter);
        }
        t.ConditionIndices = conditions;
        var except = new int[t.ExceptFrom.Count];
        for (var i = 0; i < except.Length; i++)
        {
            except[i] = RequireState(t.ExceptFrom[i]);
        }
        t.ExceptFromIndices = except;
    }

    private int RequireState(string name) =>
        _stateIndex.TryGetValue(name, out var i) ? i : throw new InvalidOperationException($"Graph '{Name}' has no state '{name}'");

    private int RequireParameter(string name) =>
        _parameterIndex.TryGetValue(name, out var i) ? i : throw new InvalidOperationException($"Graph '{Name}' has no parameter '{name}'");
}
