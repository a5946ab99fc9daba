using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle, in order: created (once, when the object is
/// first active in a scene), enabled, first run (before the first frame update, only while enabled),
/// physics steps / frame updates / after-frame updates, disabled, destroyed.
/// Every class needs a parameterless constructor so templates can be cloned.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject _sceneObject = null!;
    private bool _enabled = true;
    private bool _created;
    private bool _live;
    private bool _started;
    private bool _queuedForStart;
    private int _routineCount;

    public SceneObject SceneObject => _sceneObject;

    public Transform Transform => _sceneObject.Transform;

    public override string Name
    {
        get => _sceneObject.Name;
        set => _sceneObject.Name = value;
    }

    /// <summary>The engine this component runs in; throws for a template's components.</summary>
    public Engine Engine => _sceneObject.Engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene");

    internal override Engine? OwnerEngine => _sceneObject?.Engine;

    /// <summary>Switched-off components get no callbacks. Switching fires the enabled/disabled callbacks at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _sceneObject?.Engine?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _live && !Destroyed;

    public bool Started => _started;

    internal bool Created { get => _created; set => _created = value; }

    /// <summary>True between the enabled and disabled callbacks.</summary>
    internal bool Live { get => _live; set => _live = value; }

    /// <summary>Routines running with this component as their owner.</summary>
    internal int RoutineCount { get => _routineCount; set => _routineCount = value; }

    internal bool StartedFlag { get => _started; set => _started = value; }

    internal bool QueuedForStart { get => _queuedForStart; set => _queuedForStart = value; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // Callbacks. Left empty here; the engine calls only those a class overrides.
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnFirstRun() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    // Convenience passthroughs to the scene object.
    public T? GetComponent<T>() where T : class => _sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => _sceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => _sceneObject.GetComponentInParent<T>();

    // Routines and delayed calls, owned by this component.
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => _sceneObject.Engine?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.DelayedCalls.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.DelayedCalls.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => _sceneObject.Engine?.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => _sceneObject.Engine?.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => _sceneObject.Engine?.DelayedCalls.IsPending(this, methodName) ?? false;

    // Shortcuts game code uses constantly.
    protected GameTime Time => Engine.Time;

    protected GameRandom Random => Engine.Random;

    protected Log Log => Engine.Log;
}
