namespace Warcamp.Platform.Core;

/// <summary>
/// One run of the game: clock, scenes, lifecycle, routines, delayed calls, templates, random sources and log,
/// plus the systems (physics, navigation, tweens, animators, UI, input) that plug into the frame.
/// The host calls <see cref="Tick"/> once per frame; see <see cref="FramePhase"/> for the order inside a frame.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] // one engine per thread, so parallel tests each see their own
    private static Engine? s_current;

    private static int s_defaultSimulationThreads = 1;

    private readonly Dictionary<Type, object> _systems = new();
    private readonly Dictionary<FramePhase, List<Action<float>>> _phaseHooks = new();
    // A request either destroys its target or, for a pooled copy, hands it back to the pool at the same point.
    private readonly List<(EngineObject Target, double DueAt, bool Recycle)> _destroyRequests = new();
    private readonly List<(EngineObject Target, double DueAt, bool Recycle)> _destroyScratch = new();
    private readonly Dictionary<EngineObject, EngineObject> _cloneMap = new(EngineObjectComparer<EngineObject>.Instance);
    private int _templateDepth;
    private bool _applyingDestroys;
    private bool _inFrame;
    private int _simulationThreads = DefaultSimulationThreads;

    public Engine(int seed = 1)
    {
        Time = new GameTime();
        Random = new GameRandom(seed);
        CosmeticRandom = new GameRandom(seed ^ 0x5EED);
        Log = new Log();
        Screen = new ScreenInfo();
        Lifecycle = new Lifecycle(this);
        Registry = new ComponentRegistry();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Resources = new Resources(this);
        Scenes = new SceneLoader(this);
        foreach (FramePhase p in Enum.GetValues<FramePhase>())
        {
            _phaseHooks[p] = new List<Action<float>>();
        }
        s_current = this;
    }

    /// <summary>The engine the current thread runs; set when an engine is made and on every tick.</summary>
    public static Engine? Current => s_current;

    public static Engine RequireCurrent() => s_current ?? throw new InvalidOperationException("No engine is running on this thread");

    public GameTime Time { get; }

    /// <summary>The simulation's random source: every draw that changes the game comes from here.</summary>
    public GameRandom Random { get; }

    /// <summary>For effects that change nothing the game decides, so they never shift the simulation's draws.</summary>
    public GameRandom CosmeticRandom { get; }

    public Log Log { get; }

    public ScreenInfo Screen { get; }

    public SceneLoader Scenes { get; }

    public Resources Resources { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>Where the engine's files go (the data folder); null for a run that keeps nothing.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>
    /// Threads the engine's passes over independent items (agents steering, colliders placed) may share; 1 keeps
    /// every pass on the engine's own thread. A battle comes out the same at any count.
    /// </summary>
    public int SimulationThreads
    {
        get => _simulationThreads;
        set => _simulationThreads = Math.Max(1, value);
    }

    /// <summary>
    /// What engines made from now on start with: one thread unless a host asks for more (set once, before making
    /// engines). On a machine whose cores are all busy a split pass waits for threads that are not running, so
    /// splitting is for hosts that know they have cores to spare.
    /// </summary>
    public static int DefaultSimulationThreads
    {
        get => s_defaultSimulationThreads;
        set => s_defaultSimulationThreads = Math.Max(1, value);
    }

    /// <summary>Maximum physics steps in one frame; a slower frame drops the rest.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 10;

    internal Lifecycle Lifecycle { get; }

    internal ComponentRegistry Registry { get; }

    internal bool InFrame => _inFrame;

    internal Scene? CreationScene => _templateDepth > 0 ? null : Scenes.ActiveScene;

    public void MakeCurrent() => s_current = this;

    /// <summary>Runs <paramref name="work"/> over <paramref name="count"/> items, split among the simulation threads when it pays.</summary>
    internal void RunSplit(IRangeWork work, int count) => WorkerPool.Shared.Run(work, count, _simulationThreads);

    /// <summary>A system of the engine (physics world, tween runner, ...), made on first use.</summary>
    public T GetSystem<T>() where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var made = (T)Activator.CreateInstance(typeof(T), this)!;
        _systems[typeof(T)] = made;
        return made;
    }

    public bool HasSystem<T>() where T : class => _systems.ContainsKey(typeof(T));

    /// <summary>Runs <paramref name="step"/> with the frame's delta time at that place of every frame (the fixed step for physics).</summary>
    public void AddFrameHook(FramePhase phase, Action<float> step) => _phaseHooks[phase].Add(step);

    public void RemoveFrameHook(FramePhase phase, Action<float> step) => _phaseHooks[phase].Remove(step);

    /// <summary>One frame of <paramref name="deltaSeconds"/> real seconds (scaled by the time scale).</summary>
    public void Tick(float deltaSeconds)
    {
        s_current = this;
        _inFrame = true;
        try
        {
            Time.BeginFrame(Math.Max(0f, deltaSeconds));
            RunHooks(FramePhase.Input, Time.DeltaTime);
            RunPhysics();
            Lifecycle.RunStartQueue();
            Lifecycle.Updates.Walk(static c => c.OnUpdate());
            RunHooks(FramePhase.Simulation, Time.DeltaTime);
            Routines.RunFrame();
            DelayedCalls.RunDue();
            RunHooks(FramePhase.Tweens, Time.DeltaTime);
            RunHooks(FramePhase.Animation, Time.DeltaTime);
            Lifecycle.LateUpdates.Walk(static c => c.OnLateUpdate());
            RunHooks(FramePhase.LateSystems, Time.DeltaTime);
            ApplyDestroyRequests();
            Scenes.ApplyPendingLoad();
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Live, active and enabled components of type T in creation order, into <paramref name="results"/> (cleared first).</summary>
    public void FindAll<T>(List<T> results, bool includeDisabled = false) where T : class => Registry.FindAll(results, includeDisabled);

    public List<T> FindAll<T>(bool includeDisabled = false) where T : class
    {
        var list = new List<T>();
        Registry.FindAll(list, includeDisabled);
        return list;
    }

    public T? FindFirst<T>(bool includeDisabled = false) where T : class => Registry.FindFirst<T>(includeDisabled);

    /// <summary>
    /// Live components of exactly class T in the scenes, on inactive objects and disabled ones too, in the order
    /// scene searches list them. With the two events below, lets an index mirror the scene without scanning it.
    /// </summary>
    public void FindRegistered<T>(List<T> results) where T : Component => Registry.FindRegistered(results);

    /// <summary>
    /// Live components assignable to T in the scenes, on inactive objects and disabled ones too, in creation order:
    /// lets a listener that starts late catch up with what <see cref="OnComponentRegistered"/> already announced.
    /// </summary>
    public void FindAllRegistered<T>(List<T> results) where T : class => Registry.FindAllRegistered(results);

    /// <summary>Raised for every component that joins a scene, in scene-search order.</summary>
    public event Action<Component> OnComponentRegistered
    {
        add => Registry.OnAdded += value;
        remove => Registry.OnAdded -= value;
    }

    /// <summary>Raised when a component's destruction takes effect.</summary>
    public event Action<Component> OnComponentUnregistered
    {
        add => Registry.OnRemoved += value;
        remove => Registry.OnRemoved -= value;
    }

    /// <summary>The first active scene object of that name, in the active scene or among those kept across loads.</summary>
    public SceneObject? FindObject(string name, bool includeInactive = false) =>
        Scenes.ActiveScene.Find(name, includeInactive) ?? Scenes.KeptScene.Find(name, includeInactive);

    public SceneObject Instantiate(SceneObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        Lifecycle.Hold();
        SceneObject clone;
        try
        {
            clone = Cloner.Clone(original, parent?.SceneObject.Scene ?? Scenes.ActiveScene, _cloneMap);
            if (parent != null)
            {
                clone.Transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                clone.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                clone.Transform.Rotation = r;
            }
        }
        finally
        {
            Lifecycle.Release();
        }
        return clone;
    }

    /// <summary>
    /// A template copy of <paramref name="original"/>, outside every scene, under the template <paramref name="parent"/>:
    /// for content that composes templates (a level holding buildings). References inside the copy point at the copies.
    /// </summary>
    public SceneObject InstantiateTemplate(SceneObject original, Transform? parent = null)
    {
        if (parent != null && !parent.SceneObject.IsTemplate)
        {
            throw new ArgumentException($"'{parent.Name}' is in a scene; a template copy goes under a template", nameof(parent));
        }
        var clone = Cloner.Clone(original, null, _cloneMap);
        if (parent != null)
        {
            clone.Transform.SetParent(parent, false);
        }
        return clone;
    }

    /// <summary>Delivers the application's pause, focus and quit events to every listening component.</summary>
    public void RaiseApplicationPause(bool paused) => Lifecycle.ApplicationListeners.Walk(c => c.OnApplicationPause(paused));

    public void RaiseApplicationFocus(bool focused) => Lifecycle.ApplicationListeners.Walk(c => c.OnApplicationFocus(focused));

    public void RaiseApplicationQuit() => Lifecycle.ApplicationListeners.Walk(static c => c.OnApplicationQuit());

    internal static EngineObject FindCounterpart(EngineObject original, SceneObject clone)
    {
        var engine = clone.Engine ?? RequireCurrent();
        return engine._cloneMap.TryGetValue(original, out var c) ? c : clone;
    }

    internal void BeginTemplate() => _templateDepth++;

    internal void EndTemplate() => _templateDepth--;

    internal void RequestDestroy(EngineObject target, float delay) => Request(target, delay, recycle: false);

    /// <summary>A pooled copy handed back to its pool where its destruction would take effect.</summary>
    internal void RequestRecycle(SceneObject copy, float delay) => Request(copy, delay, recycle: true);

    private void Request(EngineObject target, float delay, bool recycle)
    {
        _destroyRequests.Add((target, Time.TimeAsDouble + Math.Max(0f, delay), recycle));
        if (delay <= 0f)
        {
            target.DestroyRequested = true;
        }
        if (!_inFrame && !_applyingDestroys && delay <= 0f)
        {
            ApplyDestroyRequests();
        }
    }

    internal static void DestroyNow(EngineObject target)
    {
        if (target.Destroyed)
        {
            return;
        }
        var engine = target.OwnerEngine;
        switch (target)
        {
            case SceneObject obj when engine != null:
                engine.Lifecycle.DestroyObject(obj);
                break;
            case Transform t when engine != null:
                engine.Lifecycle.DestroyObject(t.SceneObject);
                break;
            case Component c when engine != null:
                engine.Lifecycle.DestroyComponent(c);
                break;
            case SceneObject obj:
                MarkTemplateDestroyed(obj);
                break;
            case Component c:
                c.MarkDestroyed();
                c.SceneObject.DetachComponent(c);
                break;
        }
    }

    private static void MarkTemplateDestroyed(SceneObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            c.MarkDestroyed();
        }
        obj.MarkDestroyed();
        foreach (var child in obj.Transform.ChildList)
        {
            MarkTemplateDestroyed(child.SceneObject);
        }
    }

    private void RunHooks(FramePhase phase, float dt)
    {
        var hooks = _phaseHooks[phase];
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i](dt);
        }
    }

    private void RunPhysics()
    {
        Time.CatchUpFixedTime(MaxPhysicsStepsPerFrame);
        while (Time.FixedStepDue)
        {
            Time.BeginFixedStep();
            try
            {
                Lifecycle.PhysicsSteps.Walk(static c => c.OnPhysicsStep());
                RunHooks(FramePhase.PhysicsStep, Time.FixedDeltaTime);
                Routines.RunAfterPhysics();
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
    }

    private void ApplyDestroyRequests()
    {
        // Destroy callbacks may ask for more destruction; those due now are carried out in the next round of
        // this loop, never by a nested call that would reuse the scratch list under the round still running.
        _applyingDestroys = true;
        try
        {
            ApplyDestroyRounds();
        }
        finally
        {
            _applyingDestroys = false;
        }
    }

    private void ApplyDestroyRounds()
    {
        for (var guard = 0; guard < 16 && _destroyRequests.Count > 0; guard++)
        {
            var now = Time.TimeAsDouble + 1e-6;
            _destroyScratch.Clear();
            // One pass that keeps the rest in place: removing entries one by one would shift the list each time.
            var kept = 0;
            for (var i = 0; i < _destroyRequests.Count; i++)
            {
                var request = _destroyRequests[i];
                if (request.DueAt <= now || request.Target.Destroyed)
                {
                    _destroyScratch.Add(request);
                }
                else
                {
                    _destroyRequests[kept++] = request;
                }
            }
            _destroyRequests.RemoveRange(kept, _destroyRequests.Count - kept);
            if (_destroyScratch.Count == 0)
            {
                return;
            }
            for (var i = 0; i < _destroyScratch.Count; i++)
            {
                var (target, _, recycle) = _destroyScratch[i];
                if (recycle)
                {
                    GetSystem<TemplatePool>().Due((SceneObject)target);
                }
                else
                {
                    DestroyNow(target);
                }
            }
        }
    }
}
