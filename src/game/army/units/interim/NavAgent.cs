/*
 * Walks its object straight toward the last point given, one step per update, with no path finding
 * or obstacle test. SetDestination only stores the point; OnUpdate does the moving and keeps the
 * destination after arrival.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Navigation;

// Interim: replaced by the engine's navigation once merged. Walks straight at its destination.
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;
    public float StoppingDistance;
    public float Radius = 0.5f;
    public float Height = 2f;
    public bool IsStopped;

    private Vector3 _destination;
    private bool _hasDestination;

    public Vector3 Destination => _destination;

    public bool SetDestination(Vector3 destination)
    {
        _destination = destination;
        _hasDestination = true;
        return true;
    }

    public void Warp(Vector3 position) => Transform.Position = position;

    protected override void OnUpdate()
    {
        if (IsStopped || !_hasDestination)
        {
            return;
        }
        var p = Transform.Position;
        var to = MathUtil.Flat(_destination - p);
        var d = to.Length();
        if (d <= StoppingDistance || d < 1e-4f)
        {
            return;
        }
        // Capped so the agent halts on the stopping ring: at distance 5 with a StoppingDistance of
        // 2, it moves at most 3.
        var step = MathF.Min(Speed * Time.DeltaTime, d - StoppingDistance);
        Transform.Position = p + to / d * step;
    }
}
