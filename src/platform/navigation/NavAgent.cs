using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// Walks its scene object over the walkable area to a destination: plans a path, accelerates up to
/// <see cref="Speed"/>, turns towards its motion, brakes so it comes to rest inside <see cref="StoppingDistance"/>
/// (half way in), never enters an obstacle and keeps <see cref="Radius"/> away from other agents.
/// The height of the object is left as it is. Calls on a switched-off agent do nothing (one warning).
/// </summary>
public sealed class NavAgent : Component
{
    [Serialized] private float _speed = 3.5f;
    [Serialized] private float _angularSpeed = 120f;
    [Serialized] private float _acceleration = 8f;
    [Serialized] private float _stoppingDistance;
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    [Serialized] private bool _updateRotation = true;

    private readonly List<Vector3> _corners = new();
    private NavigationWorld? _world;
    private Vector3 _position;
    private Vector3 _startPosition;
    private Vector3 _velocity;
    private Vector3 _desiredVelocity;
    private Vector3 _destination;
    private Vector3 _pathGoal;
    private bool _hasDestination;
    private bool _needsPath;
    private bool _hasPath;
    private bool _isStopped;
    private bool _arrived;
    private bool _warned;
    private float _rearmAt;
    private float _actualSpeed;
    private float _lastRemaining = float.MaxValue;
    private int _cornerIndex;
    private int _pathVersion = -1;
    private NavPathStatus _status = NavPathStatus.Invalid;
    private Vector3 _commitPosition;
    private Quaternion _commitRotation;
    private bool _commitMoved;
    private bool _commitTurns;
    private int _aloneAtVersion = -1;
    private bool _alone;

    /// <summary>Top speed in metres per second; 0 holds the agent where it stands.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>Speeding up and braking, metres per second squared.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = MathF.Max(0f, value);
    }

    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = MathF.Max(0f, value);
    }

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    public float Height
    {
        get => _height;
        set => _height = MathF.Max(0f, value);
    }

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation
    {
        get => _updateRotation;
        set => _updateRotation = value;
    }

    /// <summary>A stopped agent brakes and stands but keeps its path and destination.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The velocity the agent steers for this frame (zero while braking to a stand).</summary>
    public Vector3 DesiredVelocity => _desiredVelocity;

    /// <summary>Current velocity (set it to give the agent a shove in a direction).</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = new Vector3(value.X, 0f, value.Z);
    }

    public bool HasPath => _hasPath;

    /// <summary>True while a new path waits to be planned (the agent keeps following its old one meanwhile).</summary>
    public bool PathPending => _hasDestination && _needsPath;

    public NavPathStatus PathStatus => _status;

    /// <summary>The points of the current path still to come, the last being where the agent will end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance left along the path on the ground plane; the straight distance while the path is pending; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            var here = IsActiveAndEnabled && _world != null ? _position : Transform.Position;
            if (!_hasPath)
            {
                return PathPending ? FlatDistance(here, _destination) : 0f;
            }
            return RemainingFrom(here);
        }
    }

    /// <summary>Sets where to go. False (and a single warning) when the agent is switched off.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _world == null)
        {
            WarnInactive(nameof(SetDestination));
            return false;
        }
        _destination = target;
        var drift = FlatDistance(target, _pathGoal);
        if (_hasDestination && _hasPath && !_needsPath && _pathVersion == _world.Version && drift <= _world.RepathDistance)
        {
            // A small drift moves the end of the path along; no new plan.
            if (_status == NavPathStatus.Complete)
            {
                var end = _corners[^1];
                _corners[^1] = new Vector3(target.X, end.Y, target.Z);
            }
            return true;
        }
        _hasDestination = true;
        _needsPath = true;
        return true;
    }

    /// <summary>Forgets the destination and path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _needsPath = false;
        _hasPath = false;
        _arrived = false;
        _status = NavPathStatus.Invalid;
        _corners.Clear();
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, without walking; the path is dropped. Works on a switched-off agent too.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        _position = position;
        _velocity = Vector3.Zero;
        ResetPath();
        return _world == null || _world.IsWalkable(position);
    }

    protected internal override void OnEnabled()
    {
        _world = Engine.GetSystem<NavigationWorld>();
        _world.Register(this);
        _position = Transform.Position;
        _velocity = Vector3.Zero;
    }

    protected internal override void OnDisabled()
    {
        _world?.Unregister(this);
        _world = null;
        _velocity = Vector3.Zero;
        _desiredVelocity = Vector3.Zero;
        ResetPath();
    }

    internal int SlotIndex { get; set; } = -1;

    /// <summary>The position during a navigation tick, before it is written to the transform.</summary>
    internal Vector3 SimPosition
    {
        get => _position;
        set => _position = value;
    }

    /// <summary>Set when this tick's split pass stepped the agent (it moves a root alone), so the pass on the engine's thread leaves it.</summary>
    internal bool SteppedApart { get; set; }

    /// <summary>Destroyed at the end of this frame: neighbours no longer make way for it.</summary>
    internal bool Leaving { get; private set; }

    internal void BeginFrame()
    {
        Leaving = this.IsLeaving();
        _position = Transform.Position;
        _startPosition = _position;
    }

    /// <summary>Whether <see cref="UpdatePath"/> has anything to do while the walkable area is at <paramref name="version"/>.</summary>
    internal bool WantsPlan(int version) => _hasDestination && (_needsPath || (_hasPath && _pathVersion != version));

    internal void UpdatePath(NavigationWorld world)
    {
        if (!_hasDestination)
        {
            return;
        }
        if (_hasPath && _pathVersion != world.Version)
        {
            _needsPath = true;
        }
        if (!_needsPath)
        {
            return;
        }
        var plan = world.PlanScratch;
        var status = world.Plan(_position, _destination, plan, false, out var deferred);
        if (deferred)
        {
            // Over this frame's search budget: keep walking the old path until the new one is planned.
            return;
        }
        _corners.Clear();
        _corners.AddRange(plan);
        _needsPath = false;
        _pathGoal = _destination;
        _pathVersion = world.Version;
        _status = status;
        _hasPath = status != NavPathStatus.Invalid && _corners.Count > 0;
        _cornerIndex = 0;
        _lastRemaining = float.MaxValue;
    }

    internal void Steer(float dt, NavGrid grid)
    {
        var desired = Vector3.Zero;
        if (_hasPath && !_isStopped && _speed > 0f)
        {
            desired = SteeringVelocity(dt, grid.CellSize);
        }
        _desiredVelocity = desired;
        _velocity = MathUtil.MoveTowards(_velocity, desired, _acceleration * dt);
        var speed = _velocity.Length();
        if (speed > _speed)
        {
            _velocity = _speed > 0f ? _velocity / speed * _speed : Vector3.Zero;
        }
        if (_velocity == Vector3.Zero)
        {
            return;
        }
        var wanted = _position + _velocity * dt;
        var reached = NavigationWorld.TryMove(grid, _position, wanted);
        if (reached != wanted)
        {
            // Held by an obstacle: keep only the motion that happened; fully stuck, plan afresh.
            _velocity = (reached - _position) / dt;
            if (_hasDestination && reached == _position)
            {
                _needsPath = true;
            }
        }
        _position = reached;
    }

    /// <summary>
    /// Whether this agent alone moves its object and the object is a root: then its steps touch no transform
    /// another agent's steps read, and it may be stepped on any thread.
    /// </summary>
    internal bool MovesRootAlone()
    {
        var obj = SceneObject;
        if (obj.Transform.Parent != null)
        {
            return false;
        }
        // Looked at again only after the object's components change.
        if (_aloneAtVersion != obj.ComponentVersion)
        {
            _alone = obj.HasNoOther<NavAgent>(this);
            _aloneAtVersion = obj.ComponentVersion;
        }
        return _alone;
    }

    internal void Commit(float dt)
    {
        PrepareCommit(dt);
        ApplyCommit();
    }

    /// <summary>Works out where the transform goes and how it turns, reading it only; <see cref="ApplyCommit"/> writes it.</summary>
    internal void PrepareCommit(float dt)
    {
        _actualSpeed = FlatDistance(_position, _startPosition) / dt;
        HoldBackVelocity(dt);
        _commitMoved = _position != _startPosition;
        // Turn towards where the agent steers, not where it drifts while braking or being pushed.
        var flat = new Vector3(_desiredVelocity.X, 0f, _desiredVelocity.Z);
        _commitTurns = _updateRotation && flat.LengthSquared() > 0.01f;
        if (!_commitMoved && !_commitTurns)
        {
            return;
        }
        // Both read before either is written, while the transform is still up to date: moving does not change
        // the rotation, so the values are those read after the move.
        var t = Transform;
        _commitPosition = _commitMoved ? new Vector3(_position.X, t.Position.Y, _position.Z) : default;
        _commitRotation = _commitTurns ? Rotations.RotateTowards(t.Rotation, Rotations.LookRotation(flat), _angularSpeed * dt) : default;
    }

    internal void ApplyCommit()
    {
        var moved = _commitMoved;
        var turns = _commitTurns;
        if (!moved && !turns)
        {
            return;
        }
        var t = Transform;
        if (moved && turns && t.Parent == null)
        {
            // One change instead of two: a root's world placement is its local one.
            t.SetLocalPositionAndRotation(_commitPosition, _commitRotation);
            return;
        }
        if (moved)
        {
            t.Position = _commitPosition;
        }
        if (turns)
        {
            t.Rotation = _commitRotation;
        }
    }

    /// <summary>
    /// An agent held back by its neighbours keeps only the speed it achieved along its heading, so a crowd
    /// pressing on one spot builds up speed slowly instead of squeezing together.
    /// </summary>
    private void HoldBackVelocity(float dt)
    {
        var speed = _velocity.Length();
        if (speed < 1e-4f)
        {
            return;
        }
        var heading = _velocity / speed;
        var achieved = Vector3.Dot(new Vector3(_position.X - _startPosition.X, 0f, _position.Z - _startPosition.Z) / dt, heading);
        if (achieved < speed)
        {
            _velocity = heading * MathF.Max(0f, achieved);
        }
    }

    private Vector3 SteeringVelocity(float dt, float cellSize)
    {
        var last = _corners.Count - 1;
        var reach = MathF.Max(0.05f, cellSize * 0.5f);
        while (_cornerIndex < last && FlatDistance(_position, _corners[_cornerIndex]) < reach)
        {
            _cornerIndex++;
        }
        var remaining = RemainingFrom(_position);
        var rest = _stoppingDistance * 0.5f;
        if (_arrived && remaining > _rearmAt + 1e-3f)
        {
            _arrived = false;
        }
        if (!_arrived && ShouldArrive(remaining, rest, out var crowded))
        {
            _arrived = true;
            // Held off by a crowd, the agent waits until its goal moves away noticeably; arriving at speed,
            // it does not turn back for the ground it needs to brake.
            var moving = _velocity.Length();
            var braking = moving * moving / (2f * MathF.Max(_acceleration, 0.01f));
            _rearmAt = crowded ? remaining + 0.25f : MathF.Max(_stoppingDistance, braking + 0.05f);
        }
        _lastRemaining = remaining;
        if (_arrived)
        {
            return Vector3.Zero;
        }
        var target = _corners[_cornerIndex];
        var to = new Vector3(target.X - _position.X, 0f, target.Z - _position.Z);
        var distance = to.Length();
        if (distance < 1e-5f)
        {
            return Vector3.Zero;
        }
        // Brake so the agent comes to rest at the rest point, and never step past it in one frame.
        var left = remaining - rest;
        var speed = MathF.Min(_speed, MathF.Sqrt(2f * MathF.Max(_acceleration, 0.01f) * left));
        speed = MathF.Min(speed, left / dt);
        return to / distance * speed;
    }

    /// <summary>
    /// At the rest point; standing anywhere inside the stopping distance (an agent already there does not
    /// creep closer); or pressed against others near the end without getting closer.
    /// </summary>
    private bool ShouldArrive(float remaining, float rest, out bool crowded)
    {
        crowded = false;
        if (remaining <= rest + 1e-3f || (remaining <= _stoppingDistance && _velocity.LengthSquared() < 0.0025f))
        {
            return true;
        }
        crowded = remaining <= _stoppingDistance + 2f * _radius && remaining >= _lastRemaining - 1e-4f && _actualSpeed < 0.5f * _speed;
        return crowded;
    }

    private float RemainingFrom(Vector3 here)
    {
        if (_corners.Count == 0)
        {
            return 0f;
        }
        var i = Math.Min(_cornerIndex, _corners.Count - 1);
        var total = FlatDistance(here, _corners[i]);
        for (var k = i + 1; k < _corners.Count; k++)
        {
            total += FlatDistance(_corners[k - 1], _corners[k]);
        }
        return total;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void WarnInactive(string call)
    {
        if (_warned || SceneObject.Engine is not { } engine)
        {
            return;
        }
        _warned = true;
        engine.Log.Warning($"NavAgent on '{Name}': {call} ignored, the agent is switched off");
    }
}
