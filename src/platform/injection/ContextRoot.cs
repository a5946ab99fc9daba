using Warcamp.Platform.Core;

namespace Warcamp.Platform.Injection;

/// <summary>
/// The component that wires a scene's services. Its containers are set up when it is created (scene loading
/// creates components before any of them first runs, and first runs are where injection is asked for), or on
/// demand by the first injection request of its scene, whichever comes first; then <see cref="Init"/> runs.
/// </summary>
public abstract class ContextRoot : Behaviour
{
    private readonly List<InjectionContainer> _containers = new();
    private bool _setUp;

    public IReadOnlyList<InjectionContainer> Containers => _containers;

    public bool IsSetUp => _setUp;

    /// <summary>Registers the scene's bindings: add containers with <see cref="AddContainer"/> and bind into them.</summary>
    protected abstract void SetupContainers();

    /// <summary>Runs once after <see cref="SetupContainers"/>.</summary>
    protected virtual void Init()
    {
    }

    protected InjectionContainer AddContainer()
    {
        var container = new InjectionContainer(SceneObject.Scene ?? Engine.Scenes.ActiveScene);
        _containers.Add(container);
        return container;
    }

    /// <summary>Sets the containers up if that has not happened yet.</summary>
    public void EnsureSetUp()
    {
        if (_setUp)
        {
            return;
        }
        _setUp = true;
        Engine.GetSystem<Injector>().Register(this);
        SetupContainers();
        Init();
    }

    /// <summary>The service from the first container that binds it, or none with a warning.</summary>
    public object? Resolve(Type service)
    {
        EnsureSetUp();
        foreach (var c in _containers)
        {
            if (c.TryResolveBound(service, out var value))
            {
                return value;
            }
        }
        Log.Warning($"No binding for {service.FullName} in '{Name}'");
        return null;
    }

    public T? Resolve<T>() where T : class => Resolve(typeof(T)) as T;

    protected internal override void OnCreate() => EnsureSetUp();

    protected internal override void OnDestroyed()
    {
        if (SceneObject.Engine is { } engine && engine.HasSystem<Injector>())
        {
            engine.GetSystem<Injector>().Unregister(this);
        }
    }
}
