namespace Warcamp.Platform.Core;

/// <summary>
/// Carries out the component lifecycle: creation on first activation, enable/disable as activity changes,
/// the first-run queue and the per-frame callback lists. Activation can be held back (while a scene or a
/// clone is being assembled) and is then carried out in creation order when the hold ends.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private List<Component> _startQueue = new();
    private List<Component> _startBatch = new();
    private readonly List<SceneObject> _held = new();
    private readonly Stack<List<SceneObject>> _startPool = new();
    // The engine's own copies for child walks: the shared array pool is trimmed on garbage collections, so a walk
    // taken from it could allocate again in the middle of a battle.
    private readonly Stack<Transform[]> _childCopies = new();
    private int _holdDepth;

    public Lifecycle(Engine engine)
    {
        _engine = engine;
    }

    public CallbackList Updates { get; } = new();

    public CallbackList LateUpdates { get; } = new();

    public CallbackList PhysicsSteps { get; } = new();

    // Pause, focus and quit concern everything live, also what was made this frame and has not run yet.
    public CallbackList ApplicationListeners { get; } = new(afterFirstRun: false);

    public bool Holding => _holdDepth > 0;

    public void Hold() => _holdDepth++;

    public void Release()
    {
        if (--_holdDepth > 0)
        {
            return;
        }
        // Roots first, in creation order; the walk down each root reaches everything held below it. Where all that
        // was held under a root lies in one subtree, the walk starts there: the same callbacks in the same order,
        // without visiting every other object under that root (an army's root holds thousands).
        var starts = _startPool.Count > 0 ? _startPool.Pop() : new List<SceneObject>();
        foreach (var o in _held)
        {
            AddStart(starts, o);
        }
        _held.Clear();
        foreach (var start in starts)
        {
            if (start.IsAlive())
            {
                Refresh(start);
            }
        }
        starts.Clear();
        _startPool.Push(starts);
    }

    private static void AddStart(List<SceneObject> starts, SceneObject held)
    {
        var t = held.Transform;
        var root = t.Root;
        for (var i = 0; i < starts.Count; i++)
        {
            var start = starts[i].Transform;
            if (start.Root != root)
            {
                continue;
            }
            if (!t.IsChildOf(start))
            {
                starts[i] = start.IsChildOf(t) ? held : root.SceneObject;
            }
            return;
        }
        starts.Add(held);
    }

    public void Adopt(SceneObject obj, Scene scene)
    {
        obj.SetScene(scene);
        scene.AddRoot(obj);
        foreach (var c in obj.ComponentList)
        {
            _engine.Registry.Add(c);
        }
        RefreshActivation(obj);
    }

    public void OnComponentAdded(Component c)
    {
        _engine.Registry.Add(c);
        RefreshActivation(c.SceneObject);
    }

    public void RefreshActivation(SceneObject obj)
    {
        if (Holding)
        {
            _held.Add(obj);
            return;
        }
        Refresh(obj);
    }

    /// <summary>Raised after an object moved to another parent (or to none), with its activation brought up to date.</summary>
    public event Action<SceneObject> OnReparented = delegate { };

    public void OnParentChanged(SceneObject obj, SceneObject? newParent)
    {
        var scene = newParent?.Scene ?? obj.Scene;
        if (scene != null && obj.Scene != scene)
        {
            MoveToScene(obj, scene);
        }
        if (newParent == null)
        {
            obj.Scene?.AddRoot(obj);
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }
        RefreshActivation(obj);
        OnReparented(obj);
    }

    public void OnEnabledChanged(Component c)
    {
        if (Holding)
        {
            // Taken up when the hold ends, with the rest of what changed meanwhile.
            _held.Add(c.SceneObject);
            return;
        }
        if (!c.SceneObject.ActiveInHierarchy || c.Destroyed)
        {
            return;
        }
        if (c.Enabled)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c);
        }
    }

    public void RunStartQueue()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        // Swap in the spare list: what first runs queue now waits for the next frame, as before, without a copy.
        var batch = _startQueue;
        _startQueue = _startBatch;
        try
        {
            foreach (var c in batch)
            {
                c.QueuedForStart = false;
                if (c.StartedFlag || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.StartedFlag = true;
                c.OnFirstRun();
            }
        }
        finally
        {
            batch.Clear();
            _startBatch = batch;
        }
    }

    /// <summary>Disable and destroy callbacks, then the mark that makes it read as absent.</summary>
    public void DestroyObject(SceneObject obj)
    {
        SetInactiveForDestroy(obj);
        CallDestroyed(obj);
        obj.Transform.DetachFromParent();
        obj.Scene?.RemoveRoot(obj);
        MarkTree(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.Live)
        {
            Deactivate(c);
        }
        if (c.Created)
        {
            c.OnDestroyed();
        }
        c.MarkDestroyed();
        c.SceneObject.DetachComponent(c);
        _engine.Registry.Remove(c);
        _engine.DelayedCalls.CancelAllOf(c);
    }

    private void Refresh(SceneObject obj)
    {
        if (obj.Destroyed)
        {
            return;
        }
        var parent = obj.Transform.Parent;
        var active = obj.ActiveSelf && obj.Scene != null && (parent == null || parent.SceneObject.ActiveInHierarchy);
        var was = obj.ActiveInHierarchyFlag;
        obj.ActiveInHierarchyFlag = active;
        var list = obj.ComponentList;
        if (active)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.Destroyed && (!c.Created || (c.Enabled && !c.Live)))
                {
                    Activate(c);
                }
                if (!obj.ActiveInHierarchyFlag || obj.Destroyed)
                {
                    return;
                }
            }
        }
        else if (was)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Live)
                {
                    Deactivate(list[i]);
                }
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Refresh(children[i].SceneObject);
        }
    }

    private void Activate(Component c)
    {
        if (c is Transform)
        {
            // Pure data: no callbacks, no queues.
            c.Created = true;
            c.Live = true;
            c.StartedFlag = true;
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreate();
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchyFlag)
            {
                return;
            }
        }
        if (!c.Enabled || c.Live)
        {
            return;
        }
        c.Live = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate)
        {
            Updates.Add(c);
        }
        if (info.HasLateUpdate)
        {
            LateUpdates.Add(c);
        }
        if (info.HasPhysicsStep)
        {
            PhysicsSteps.Add(c);
        }
        if (info.HasApplicationEvents)
        {
            ApplicationListeners.Add(c);
        }
        if (!c.StartedFlag && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
        c.OnEnabled();
    }

    private void Deactivate(Component c)
    {
        c.Live = false;
        Updates.Remove(c);
        LateUpdates.Remove(c);
        PhysicsSteps.Remove(c);
        ApplicationListeners.Remove(c);
        c.OnDisabled();
        if (!c.SceneObject.ActiveInHierarchyFlag || c.Destroyed)
        {
            // Routines belong to an active owner; deactivation or destruction ends them.
            _engine.Routines.StopAll(c);
        }
    }

    /// <summary>
    /// Each child as it stood before the first call: a callback may reparent or destroy children. The copy is a
    /// pooled array, so a death allocates nothing for its walk; the walk either switches the children off or calls their
    /// destroy callbacks.
    /// </summary>
    private void ForEachChild(SceneObject obj, bool calledDestroyed)
    {
        var children = obj.Transform.ChildList;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }
        var copy = RentChildCopy(count);
        children.CopyTo(copy, 0);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = copy[i].SceneObject;
                if (calledDestroyed)
                {
                    CallDestroyed(child);
                }
                else
                {
                    SetInactiveForDestroy(child);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            _childCopies.Push(copy);
        }
    }

    /// <summary>A copy at least <paramref name="count"/> long; walks nest, so each one in progress holds its own.</summary>
    private Transform[] RentChildCopy(int count)
    {
        if (_childCopies.TryPop(out var copy) && copy.Length >= count)
        {
            return copy;
        }
        return new Transform[Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
    }

    private void SetInactiveForDestroy(SceneObject obj)
    {
        obj.ActiveInHierarchyFlag = false;
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Live)
            {
                Deactivate(c);
            }
            _engine.Routines.StopAll(c);
        }
        ForEachChild(obj, calledDestroyed: false);
    }

    private void CallDestroyed(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Created && !c.Destroyed)
            {
                c.OnDestroyed();
            }
        }
        ForEachChild(obj, calledDestroyed: true);
    }

    private void MarkTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            c.MarkDestroyed();
            _engine.Registry.Remove(c);
            _engine.DelayedCalls.CancelAllOf(c);
        }
        obj.MarkDestroyed();
        foreach (var child in obj.Transform.ChildList)
        {
            MarkTree(child.SceneObject);
        }
    }

    private void MoveToScene(SceneObject obj, Scene scene)
    {
        var fromTemplate = obj.Scene == null;
        obj.Scene?.RemoveRoot(obj);
        obj.SetScene(scene);
        if (fromTemplate)
        {
            foreach (var c in obj.ComponentList)
            {
                _engine.Registry.Add(c);
            }
        }
        foreach (var child in obj.Transform.ChildList)
        {
            MoveToScene(child.SceneObject, scene);
        }
    }
}
