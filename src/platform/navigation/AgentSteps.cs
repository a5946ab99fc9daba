using Warcamp.Platform.Core;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// The parts of a navigation tick that each agent does on its own, split among threads: only agents that move
/// a root object alone take part (<see cref="NavAgent.MovesRootAlone"/>), so no two items touch one transform.
/// Planning (which shares the frame's search budget), the steering of agents that planned, separation and the
/// transform writes stay on the engine's thread, in agent order.
/// </summary>
internal sealed class AgentSteps : IRangeWork
{
    public enum Stage
    {
        /// <summary>Reads the agent's place; one with no path to plan also steers.</summary>
        Begin,

        /// <summary>Works out the transform's new placement after separation.</summary>
        Prepare,
    }

    private readonly List<NavAgent> _agents;
    private readonly CrowdSeparation _separation;
    private NavGrid? _grid;
    private float _dt;
    private int _version;
    private Stage _stage;
    private bool[] _apart = new bool[256];
    private bool[] _wantsPlan = new bool[256];

    public AgentSteps(List<NavAgent> agents, CrowdSeparation separation)
    {
        _agents = agents;
        _separation = separation;
    }

    /// <summary>Whether agent <paramref name="i"/> was stepped apart this tick (set by the first stage).</summary>
    public bool Apart(int i) => _apart[i];

    /// <summary>Whether agent <paramref name="i"/>, stepped apart, has a path to plan this tick.</summary>
    public bool WantsPlan(int i) => _wantsPlan[i];

    /// <summary>Runs one stage over every agent on the engine's split threads; <paramref name="version"/> is the walkable area's.</summary>
    public void Run(Engine engine, Stage stage, NavGrid grid, float dt, int version)
    {
        var n = _agents.Count;
        if (_apart.Length < n)
        {
            _apart = new bool[n * 2];
            _wantsPlan = new bool[n * 2];
        }
        _stage = stage;
        _grid = grid;
        _dt = dt;
        _version = version;
        engine.RunSplit(this, n);
    }

    void IRangeWork.Run(int start, int end)
    {
        switch (_stage)
        {
            case Stage.Begin:
                for (var i = start; i < end; i++)
                {
                    Begin(i, _agents[i]);
                }
                break;
            case Stage.Prepare:
                for (var i = start; i < end; i++)
                {
                    if (_apart[i])
                    {
                        var agent = _agents[i];
                        agent.SimPosition = _separation.PositionOf(i);
                        agent.PrepareCommit(_dt);
                    }
                }
                break;
        }
    }

    private void Begin(int i, NavAgent agent)
    {
        var apart = agent.MovesRootAlone();
        agent.SteppedApart = apart;
        _apart[i] = apart;
        if (!apart)
        {
            return;
        }
        agent.BeginFrame();
        var plans = agent.WantsPlan(_version);
        _wantsPlan[i] = plans;
        _separation.PlaceSize(i, agent.Radius, agent.Leaving);
        if (!plans)
        {
            // Planning waits for the engine's thread; an agent with nothing to plan steers now.
            agent.Steer(_dt, _grid!);
            _separation.PlacePosition(i, agent.SimPosition);
        }
    }
}
