namespace Warcamp.Platform.Animation;

/// <summary>
/// A change of state taken when all its conditions hold (and, with an exit time, once the source state has
/// played that far). Transitions of a state are tried in the order they were added, after those from any state.
/// </summary>
public sealed class GraphTransition
{
    private readonly AnimatorGraph _graph;
    private readonly List<TransitionCondition> _conditions = new();
    private readonly List<string> _exceptFrom = new();

    internal GraphTransition(AnimatorGraph graph, GraphState? source, string destination)
    {
        _graph = graph;
        Source = source;
        DestinationName = destination;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public GraphState? Source { get; }

    public string DestinationName { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>
    /// Plays of the source state (its normalised time, counting loops: 1 is the end of the first play) before
    /// which the transition waits; null for none.
    /// </summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds of cross-fade from the old pose to the new one; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>For a transition from any state: whether it may restart its own destination.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>States a transition from any state is not taken from (e.g. no victory pose for the dead).</summary>
    public IReadOnlyList<string> ExceptFrom => _exceptFrom;

    internal int DestinationIndex { get; set; } = -1;

    internal int[] ConditionIndices { get; set; } = Array.Empty<int>();

    internal int[] ExceptFromIndices { get; set; } = Array.Empty<int>();

    public GraphTransition When(string parameter, ConditionKind kind, float threshold = 0f)
    {
        _graph.RequireOpen();
        _conditions.Add(new TransitionCondition(parameter, kind, threshold));
        return this;
    }

    public GraphTransition WhenTrue(string parameter) => When(parameter, ConditionKind.IsTrue);

    public GraphTransition WhenFalse(string parameter) => When(parameter, ConditionKind.IsFalse);

    public GraphTransition WhenTriggered(string trigger) => When(trigger, ConditionKind.Trigger);

    public GraphTransition WhenGreater(string parameter, float threshold) => When(parameter, ConditionKind.Greater, threshold);

    public GraphTransition WhenLess(string parameter, float threshold) => When(parameter, ConditionKind.Less, threshold);

    public GraphTransition WithExitTime(float normalizedTime)
    {
        _graph.RequireOpen();
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public GraphTransition WithDuration(float seconds)
    {
        _graph.RequireOpen();
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public GraphTransition AllowSelf(bool allow = true)
    {
        _graph.RequireOpen();
        CanTransitionToSelf = allow;
        return this;
    }

    public GraphTransition Except(params string[] states)
    {
        _graph.RequireOpen();
        _exceptFrom.AddRange(states);
        return this;
    }
}
