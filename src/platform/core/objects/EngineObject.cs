namespace Warcamp.Platform.Core;

/// <summary>Base of everything that lives in a scene and can be destroyed: scene objects and components.</summary>
public abstract class EngineObject
{
    private static int s_nextId;

    private readonly int _instanceId = Interlocked.Increment(ref s_nextId);
    private bool _destroyed;
    private bool _destroyRequested;

    public int InstanceId => _instanceId;

    public abstract string Name { get; set; }

    /// <summary>True once the destruction has taken effect; from then on the object reads as absent.</summary>
    internal bool Destroyed => _destroyed;

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>Set when a destruction without delay has been asked for and waits for the end of the frame.</summary>
    internal bool DestroyRequested { get => _destroyRequested; set => _destroyRequested = value; }

    internal abstract Engine? OwnerEngine { get; }

    /// <summary>Destroys the object at the end of the frame in which <paramref name="delay"/> seconds of game time have passed.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive())
        {
            return;
        }
        var engine = target!.OwnerEngine;
        if (engine == null)
        {
            Engine.DestroyNow(target);
            return;
        }
        engine.RequestDestroy(target, delay);
    }

    /// <summary>Destroys the object at once, inside the call.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target.IsAlive())
        {
            Engine.DestroyNow(target!);
        }
    }

    /// <summary>Clones a template or a live object into the current scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Engine.RequireCurrent().Instantiate(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Engine.RequireCurrent().Instantiate(original, parent, position, rotation);

    /// <summary>Clones the scene object that carries <paramref name="original"/> and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(original.SceneObject, parent);
        return (T)Engine.FindCounterpart(original, clone);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(original.SceneObject, position, rotation, parent);
        return (T)Engine.FindCounterpart(original, clone);
    }

    public override string ToString() => Name;
}
