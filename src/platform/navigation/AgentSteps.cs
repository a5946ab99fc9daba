using Warcamp.Platform.Core;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// The parts of a navigation tick that each agent does on its own, split among threads: only agents that move
/// a root object alone take part (<see cref="NavAgent.MovesRootAlone"/>), so no two items touch one transform.
/// Planning (which shares the frame's search budget), separation and the transform writes stay on the engine's
/// thread, in agent order.
/// </summary>
internal sealed class AgentSteps : IRangeWork
{
    public enum Stage
    {
        Begin,
        Steer,
        Prepare,
    }

    private readonly List<NavAgent> _agents;
    private readonly CrowdSeparation _separation;
    private NavGrid? _grid;
    private float _dt;
    private Stage _stage;

    public AgentSteps(List<NavAgent> agents, CrowdSeparation separation)
    {
        _agents = agents;
        _separation = separation;
    }

    /// <summary>Runs one stage over every agent on the engine's split threads.</summary>
    public void Run(Engine engine, Stage stage, NavGrid grid, float dt)
    {
        _stage = stage;
        _grid = grid;
        _dt = dt;
        engine.RunSplit(this, _agents.Count);
    }

    void IRangeWork.Run(int start, int end)
    {
        switch (_stage)
        {
            case Stage.Begin:
                for (var i = start; i < end; i++)
                {
                    Begin(_agents[i]);
                }
                break;
            case Stage.Steer:
                for (var i = start; i < end; i++)
                {
                    var agent = _agents[i];
                    if (agent.SteppedApart)
                    {
                        agent.Steer(_dt, _grid!);
                        _separation.PlacePosition(i, agent.SimPosition);
                    }
                }
                break;
            case Stage.Prepare:
                for (var i = start; i < end; i++)
                {
                    var agent = _agents[i];
                    if (agent.SteppedApart)
                    {
                        agent.SimPosition = _separation.PositionOf(i);
                        agent.PrepareCommit(_dt);
                    }
                }
                break;
        }
    }

    private static void Begin(NavAgent agent)
    {
        agent.SteppedApart = agent.MovesRootAlone();
        if (agent.SteppedApart)
        {
            agent.BeginFrame();
        }
    }
}
