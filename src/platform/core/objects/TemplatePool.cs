using System.Numerics;

namespace Warcamp.Platform.Core;

/// <summary>
/// Copies of templates kept for reuse instead of being made and destroyed: a shot, a burst of sparks. A copy given
/// back with <see cref="Recycle"/> leaves the scene at the very point of the frame where its destruction would have
/// (and reads as leaving until then, as one to be destroyed does): it is switched off there and kept, and the next
/// <see cref="Take"/> of its template hands it out again, placed as a new copy would be. Its <see cref="IPooled"/>
/// components put back what a fresh copy would have. Free copies of a template are taken last given, first taken.
/// </summary>
public sealed class TemplatePool
{
    private readonly Engine _engine;
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _free = new(EngineObjectComparer<SceneObject>.Instance);
    private readonly List<IPooled> _hooks = new();
    private readonly List<Component> _parts = new();

    public TemplatePool(Engine engine)
    {
        _engine = engine;
    }

    public static TemplatePool Of(Engine engine) => engine.GetSystem<TemplatePool>();

    /// <summary>
    /// Raised for every component of a copy taken again, after it is placed and reset: to a listener of the scene's
    /// comings it is a new copy (a fresh one raises the engine's registration instead).
    /// </summary>
    public event Action<Component> OnReused = delegate { };

    /// <summary>
    /// Raised for every component of a copy that goes back, where its destruction would have unregistered it. The
    /// handlers of both events only listen: they take no copy and give none back.
    /// </summary>
    public event Action<Component> OnRecycled = delegate { };

    /// <summary>Whether given-back copies are kept for reuse; off, every take makes a copy and every give-back destroys it.</summary>
    public bool Reuses { get; set; } = true;

    /// <summary>Copies made so far, in use or free: a pool that reuses stops growing once the most in use at once are made.</summary>
    public int Made { get; private set; }

    /// <summary>Whether <paramref name="obj"/> goes back to this pool when given back (else it is destroyed).</summary>
    public bool Keeps(SceneObject obj) => Reuses && obj.PoolTemplate != null;

    /// <summary>A copy of <paramref name="template"/> at the given placement, a free one when there is one.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (_free.TryGetValue(template, out var free))
        {
            while (free.Count > 0)
            {
                var copy = free.Pop();
                if (copy.Destroyed)
                {
                    // Gone with its scene while it waited.
                    continue;
                }
                Revive(copy, position, rotation);
                return copy;
            }
        }
        var made = EngineObject.Instantiate(template, position, rotation);
        made.PoolTemplate = template;
        Made++;
        return made;
    }

    /// <summary>The copy's component <typeparamref name="T"/>: <see cref="Take(SceneObject, Vector3, Quaternion)"/> of the template that carries it.</summary>
    public T Take<T>(T template, Vector3 position, Quaternion rotation) where T : Component =>
        Take(template.SceneObject, position, rotation).GetComponent<T>()!;

    /// <summary>
    /// Gives a copy back after <paramref name="delay"/> seconds (at the end of this frame for none), where a destroy
    /// would take effect; an object that no pool made is destroyed instead.
    /// </summary>
    public void Recycle(SceneObject copy, float delay = 0f)
    {
        if (!copy.IsAlive() || copy.PoolStage != PoolStage.InUse)
        {
            return;
        }
        if (copy.PoolTemplate == null || !Reuses)
        {
            EngineObject.Destroy(copy, delay);
            return;
        }
        copy.PoolStage = PoolStage.Recycling;
        _engine.RequestRecycle(copy, delay);
    }

    /// <summary>Called by the engine where the copy's destruction would have taken effect, and again when it has lingered.</summary>
    internal void Due(SceneObject copy)
    {
        if (copy.Destroyed)
        {
            return;
        }
        if (copy.PoolStage == PoolStage.Recycling)
        {
            Announce(copy, OnRecycled);
            var linger = Recycling(copy);
            copy.SetActive(false);
            if (linger > 0f)
            {
                copy.PoolStage = PoolStage.Lingering;
                _engine.RequestRecycle(copy, linger);
                return;
            }
        }
        Notify(copy, free: true);
        copy.PoolStage = PoolStage.Free;
        if (!_free.TryGetValue(copy.PoolTemplate!, out var stack))
        {
            stack = new Stack<SceneObject>();
            _free[copy.PoolTemplate!] = stack;
        }
        stack.Push(copy);
    }

    private float Recycling(SceneObject copy)
    {
        copy.GetComponentsInChildren(_hooks, includeInactive: true);
        var linger = 0f;
        for (var i = 0; i < _hooks.Count; i++)
        {
            linger = MathF.Max(linger, _hooks[i].OnRecycling());
        }
        _hooks.Clear();
        return linger;
    }

    private void Revive(SceneObject copy, Vector3 position, Quaternion rotation)
    {
        copy.DestroyRequested = false;
        copy.PoolStage = PoolStage.InUse;
        // As a new copy is placed: position first, then rotation.
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        Notify(copy, free: false);
        Announce(copy, OnReused);
    }

    private void Announce(SceneObject copy, Action<Component> handlers)
    {
        copy.GetComponentsInChildren(_parts, includeInactive: true);
        for (var i = 0; i < _parts.Count; i++)
        {
            handlers(_parts[i]);
        }
        _parts.Clear();
    }

    private void Notify(SceneObject copy, bool free)
    {
        copy.GetComponentsInChildren(_hooks, includeInactive: true);
        for (var i = 0; i < _hooks.Count; i++)
        {
            if (free)
            {
                _hooks[i].OnFree();
            }
            else
            {
                _hooks[i].OnTaken();
            }
        }
        _hooks.Clear();
    }
}
