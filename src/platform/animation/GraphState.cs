namespace Warcamp.Platform.Animation;

/// <summary>A state of an animator graph: the clip it plays, how fast, and the transitions that leave it.</summary>
public sealed class GraphState
{
    private readonly AnimatorGraph _graph;
    private readonly List<GraphTransition> _transitions = new();

    internal GraphState(AnimatorGraph graph, int index, string name, MotionClip clip, float speed)
    {
        _graph = graph;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public MotionClip Clip { get; }

    /// <summary>Playback rate; multiplied by the speed parameter's value when there is one.</summary>
    public float Speed { get; private set; }

    /// <summary>A float parameter that scales the playback rate (e.g. "Speed" for walking), or null.</summary>
    public string? SpeedParameter { get; private set; }

    /// <summary>Rate per unit of the speed parameter: 1/3 plays the clip at rate 1 when the parameter is 3.</summary>
    public float SpeedParameterScale { get; private set; } = 1f;

    public IReadOnlyList<GraphTransition> Transitions => _transitions;

    internal List<GraphTransition> TransitionList => _transitions;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Whether a transition that may leave this state waits for an exit time (its own or one from any state).</summary>
    internal bool WaitsOnTime { get; set; }

    /// <summary>Clip part index → animator part index, made when the graph is frozen.</summary>
    internal int[] PartMap { get; set; } = Array.Empty<int>();

    public GraphState SetSpeed(float speed)
    {
        _graph.RequireOpen();
        Speed = Math.Max(0f, speed);
        return this;
    }

    public GraphState SetSpeedParameter(string parameter, float scale = 1f)
    {
        _graph.RequireOpen();
        SpeedParameter = parameter;
        SpeedParameterScale = scale;
        return this;
    }

    /// <summary>A transition from this state to <paramref name="destination"/>; add its conditions to it.</summary>
    public GraphTransition AddTransition(string destination)
    {
        var t = _graph.MakeTransition(this, destination);
        _transitions.Add(t);
        return t;
    }
}
