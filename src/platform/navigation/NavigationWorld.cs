using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// The walkable area and the agents on it. The area is a grid over the level floor (the union of the
/// <see cref="NavFloor"/> rectangles, or bounds given with <see cref="SetFloorBounds"/>, else 200 m square
/// around the origin) with the obstacles cut out: solid box colliders on the obstacle layer ("Building") and
/// <see cref="NavObstacle"/> boxes, grown by <see cref="AgentClearance"/>. Call <see cref="Rebuild"/> once a
/// level is placed; obstacles and building colliders that are switched on or off (placed, destroyed) also
/// mark it for a rebuild before agents move next. Moving an obstacle needs a <see cref="MarkDirty"/>.
/// <para>
/// Every frame (simulation phase) each agent plans if it must — a straight line when nothing stands in the
/// way, else A* within a per-frame search budget — steers, and then neighbours are pushed apart by their radii
/// through a spatial hash. A destination that cannot be reached is replaced by the nearest reachable point.
/// </para>
/// </summary>
public sealed class NavigationWorld
{
    private readonly Engine _engine;
    private readonly NavGrid _grid = new();
    private readonly PathSearch _search = new();
    private readonly List<NavAgent> _agents = new();
    private readonly List<BoxShape> _boxScratch = new();
    private readonly List<NavObstacle> _obstacleScratch = new();
    private readonly List<NavFloor> _floorScratch = new();
    private readonly CrowdSeparation _separation = new();
    private readonly AgentSteps _steps;
    private Vector2 _explicitMin;
    private Vector2 _explicitMax;
    private bool _hasExplicitBounds;
    private bool _built;
    private bool _dirty = true;
    private int _version;
    private int _searchBudget;

    public NavigationWorld(Engine engine)
    {
        _engine = engine;
        _steps = new AgentSteps(_agents, _separation);
        engine.AddFrameHook(FramePhase.Simulation, Tick);
        engine.GetSystem<PhysicsWorld>().OnMembershipChanged += OnColliderChanged;
    }

    /// <summary>The navigation of the engine running on this thread.</summary>
    public static NavigationWorld Current => Engine.RequireCurrent().GetSystem<NavigationWorld>();

    /// <summary>Edge of one grid cell in metres; takes effect at the next rebuild.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>How far agents keep from obstacles (obstacles are grown by this); takes effect at the next rebuild.</summary>
    public float AgentClearance { get; set; } = 0.3f;

    /// <summary>The physics layer whose solid box colliders are obstacles.</summary>
    public int ObstacleLayer { get; set; } = Layers.Building;

    /// <summary>Obstacles only count where they reach into this height band above the floor.</summary>
    public float ObstacleMinHeight { get; set; } = 0.05f;

    public float ObstacleMaxHeight { get; set; } = 2f;

    /// <summary>A* searches allowed per frame; agents over the budget wait (path pending) and keep their old path.</summary>
    public int SearchesPerFrame { get; set; } = 32;

    /// <summary>How far a destination may drift before the path is planned again.</summary>
    public float RepathDistance { get; set; } = 0.2f;

    /// <summary>Changes at every rebuild; paths planned on an older version are planned again.</summary>
    public int Version => _version;

    public int AgentCount => _agents.Count;

    /// <summary>A* searches run so far (a straight line of sight needs none).</summary>
    public int SearchCount => _search.SearchCount;

    public int BlockedCellCount
    {
        get
        {
            EnsureBuilt();
            return _grid.BlockedCount;
        }
    }

    internal NavGrid Grid => _grid;

    /// <summary>Where agents plan before taking the result, so a deferred plan leaves their path intact.</summary>
    internal List<Vector3> PlanScratch { get; } = new();

    public void SetFloorBounds(Vector3 min, Vector3 max)
    {
        _explicitMin = new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Z, max.Z));
        _explicitMax = new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Z, max.Z));
        _hasExplicitBounds = true;
        _dirty = true;
    }

    public void ClearFloorBounds()
    {
        _hasExplicitBounds = false;
        _dirty = true;
    }

    /// <summary>Asks for a rebuild before agents move next.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Builds the walkable area from the floor and the obstacles now in the scene.</summary>
    public void Rebuild()
    {
        GetFloor(out var min, out var max);
        _grid.Reset(min, max, MathF.Max(0.05f, CellSize));
        StampColliders();
        StampObstacles();
        _grid.ComputeRegions();
        _search.Resize(_grid.CellCount);
        _built = true;
        _dirty = false;
        _version++;
    }

    public bool IsWalkable(Vector3 point)
    {
        EnsureBuilt();
        return _grid.WalkableAt(point);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> (itself when walkable); false if nothing is walkable.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        EnsureBuilt();
        if (_grid.WalkableAt(point))
        {
            nearest = point;
            return true;
        }
        var cell = _grid.NearestCell(point, -1);
        nearest = cell >= 0 ? _grid.ClampIntoCell(cell, point) : point;
        return cell >= 0;
    }

    /// <summary>True when an agent could walk the straight segment.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        EnsureBuilt();
        return _grid.LineOfSight(from, to);
    }

    /// <summary>Plans a path now (no budget) into <paramref name="corners"/>: the points to walk through, the last one the end.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBuilt();
        return Plan(from, to, corners, true, out _);
    }

    internal void Register(NavAgent agent)
    {
        if (agent.SlotIndex >= 0)
        {
            return;
        }
        agent.SlotIndex = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        if (agent.SlotIndex < 0)
        {
            return;
        }
        var last = _agents[^1];
        _agents[agent.SlotIndex] = last;
        last.SlotIndex = agent.SlotIndex;
        _agents.RemoveAt(_agents.Count - 1);
        agent.SlotIndex = -1;
    }

    internal void EnsureBuilt()
    {
        if (!_built || _dirty)
        {
            Rebuild();
        }
    }

    /// <summary>
    /// Plans from <paramref name="from"/> towards <paramref name="to"/>. A* runs only when the straight line is
    /// blocked and the frame's search budget (or <paramref name="ignoreBudget"/>) allows it; otherwise the plan is deferred.
    /// </summary>
    internal NavPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners, bool ignoreBudget, out bool deferred)
    {
        deferred = false;
        corners.Clear();
        var startX = _grid.CellX(from.X);
        var startZ = _grid.CellZ(from.Z);
        int startCell;
        var startPoint = from;
        var offGrid = !_grid.Walkable(startX, startZ);
        if (offGrid)
        {
            startCell = _grid.NearestCell(from, -1);
            if (startCell < 0)
            {
                return NavPathStatus.Invalid;
            }
            startPoint = _grid.CellCenter(startCell, from.Y);
        }
        else
        {
            startCell = _grid.Index(startX, startZ);
        }
        var region = _grid.RegionOf(startCell);
        var status = NavPathStatus.Complete;
        var goalPoint = new Vector3(to.X, from.Y, to.Z);
        int goalCell;
        if (_grid.RegionAt(to) == region)
        {
            goalCell = _grid.Index(_grid.CellX(to.X), _grid.CellZ(to.Z));
        }
        else
        {
            goalCell = _grid.NearestCell(to, region);
            goalPoint = _grid.ClampIntoCell(goalCell, goalPoint);
            status = NavPathStatus.Partial;
        }
        if (offGrid)
        {
            corners.Add(startPoint);
        }
        if (_grid.LineOfSight(startPoint, goalPoint))
        {
            corners.Add(goalPoint);
            return status;
        }
        if (!ignoreBudget && _searchBudget <= 0)
        {
            deferred = true;
            corners.Clear();
            return NavPathStatus.Invalid;
        }
        _searchBudget--;
        var lead = corners.Count;
        if (!_search.Find(_grid, startCell, goalCell, startPoint, goalPoint, corners))
        {
            return NavPathStatus.Invalid;
        }
        if (lead > 0)
        {
            corners.Insert(0, startPoint);
        }
        return status;
    }

    private void Tick(float dt)
    {
        if (dt <= 0f || _agents.Count == 0)
        {
            return;
        }
        EnsureBuilt();
        _searchBudget = SearchesPerFrame;
        var n = _agents.Count;
        _separation.Begin(n);
        _steps.Run(_engine, AgentSteps.Stage.Begin, _grid, dt, _version);
        for (var i = 0; i < n; i++)
        {
            var agent = _agents[i];
            if (_steps.Apart(i))
            {
                // In agent order: the searches share the frame's budget. The rest steered in the first stage.
                if (!_steps.WantsPlan(i))
                {
                    continue;
                }
                agent.UpdatePath(this);
            }
            else
            {
                agent.BeginFrame();
                agent.UpdatePath(this);
                _separation.PlaceSize(i, agent.Radius, agent.Leaving);
            }
            agent.Steer(dt, _grid);
            _separation.PlacePosition(i, agent.SimPosition);
        }
        _separation.Run(_grid);
        // On one thread each agent is read once more, prepared and written together.
        var split = _engine.SimulationThreads > 1;
        if (split)
        {
            _steps.Run(_engine, AgentSteps.Stage.Prepare, _grid, dt, _version);
        }
        for (var i = 0; i < n; i++)
        {
            var agent = _agents[i];
            if (split && _steps.Apart(i))
            {
                agent.ApplyCommit();
                continue;
            }
            agent.SimPosition = _separation.PositionOf(i);
            agent.Commit(dt);
        }
    }

    /// <summary>A move that never enters a blocked cell: slides along one axis when the full move is blocked.</summary>
    internal static Vector3 TryMove(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.WalkableAt(to) || !grid.WalkableAt(from))
        {
            return to;
        }
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (grid.WalkableAt(alongX))
        {
            return alongX;
        }
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        return grid.WalkableAt(alongZ) ? alongZ : from;
    }

    /// <summary>A building collider switched on or off (placed, destroyed) changes the walkable area.</summary>
    private void OnColliderChanged(Collider collider)
    {
        if (collider is BoxShape && !collider.IsTrigger && collider.SceneObject.Layer == ObstacleLayer)
        {
            _dirty = true;
        }
    }

    private void GetFloor(out Vector2 min, out Vector2 max)
    {
        if (_hasExplicitBounds)
        {
            min = _explicitMin;
            max = _explicitMax;
            return;
        }
        _engine.FindAll(_floorScratch);
        if (_floorScratch.Count == 0)
        {
            min = new Vector2(-100f, -100f);
            max = new Vector2(100f, 100f);
            return;
        }
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var floor in _floorScratch)
        {
            floor.GetBounds(out var fMin, out var fMax);
            min = Vector2.Min(min, fMin);
            max = Vector2.Max(max, fMax);
        }
        _floorScratch.Clear();
    }

    private void StampColliders()
    {
        _engine.FindAll(_boxScratch);
        foreach (var box in _boxScratch)
        {
            if (box.IsTrigger || box.SceneObject.Layer != ObstacleLayer)
            {
                continue;
            }
            box.RefreshWorldShape();
            _grid.StampBox(box.WorldCenter, box.AxisX, box.AxisY, box.AxisZ, box.HalfExtents, AgentClearance, ObstacleMinHeight, ObstacleMaxHeight);
        }
        _boxScratch.Clear();
    }

    private void StampObstacles()
    {
        _engine.FindAll(_obstacleScratch);
        foreach (var o in _obstacleScratch)
        {
            var t = o.Transform;
            var rotation = t.Rotation;
            var s = t.LossyScale;
            var half = Vector3.Abs(o.Size * s) * 0.5f;
            _grid.StampBox(t.TransformPoint(o.Center), Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
                Vector3.Transform(Vector3.UnitZ, rotation), half, AgentClearance, ObstacleMinHeight, ObstacleMaxHeight);
        }
        _obstacleScratch.Clear();
    }
}
