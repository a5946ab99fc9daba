using Warcamp.Platform.Core;

namespace Warcamp.Platform.Injection;

/// <summary>
/// Service bindings of one scene. A service is looked up the first time it is asked for and then shared:
/// every request gets the same component until that component is destroyed, when the next request looks again.
/// A missing binding, object or component logs a warning and yields none.
/// </summary>
public sealed class InjectionContainer
{
    private readonly Scene _scene;
    private readonly List<ServiceBinding> _bindings = new();
    private readonly Dictionary<Type, Component> _resolved = new();

    public InjectionContainer(Scene scene)
    {
        _scene = scene;
    }

    public IReadOnlyList<ServiceBinding> Bindings => _bindings;

    public InjectionContainer Bind<TService, TComponent>(string objectName)
        where TService : class
        where TComponent : Component, TService =>
        Bind(ServiceBinding.Of<TService, TComponent>(objectName));

    /// <summary>Adds a binding; binding the same service again replaces the earlier one.</summary>
    public InjectionContainer Bind(ServiceBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (!binding.Service.IsAssignableFrom(binding.ComponentType) || !typeof(Component).IsAssignableFrom(binding.ComponentType))
        {
            throw new ArgumentException($"{binding.ComponentType.FullName} is not a component serving {binding.Service.FullName}", nameof(binding));
        }
        var at = IndexOf(binding.Service);
        if (at >= 0)
        {
            _bindings[at] = binding;
            _resolved.Remove(binding.Service);
        }
        else
        {
            _bindings.Add(binding);
        }
        return this;
    }

    public bool IsBound(Type service) => IndexOf(service) >= 0;

    public T? Resolve<T>() where T : class => Resolve(typeof(T)) as T;

    /// <summary>The component serving <paramref name="service"/>, or none (with a warning).</summary>
    public object? Resolve(Type service)
    {
        var at = IndexOf(service);
        if (at < 0)
        {
            _scene.Engine.Log.Warning($"No binding for {service.FullName} in scene '{_scene.Name}'");
            return null;
        }
        return ResolveBound(_bindings[at]);
    }

    /// <summary>Resolves without warnings for an unbound service (a container asked in turn among several).</summary>
    internal bool TryResolveBound(Type service, out object? value)
    {
        var at = IndexOf(service);
        if (at < 0)
        {
            value = null;
            return false;
        }
        value = ResolveBound(_bindings[at]);
        return true;
    }

    private object? ResolveBound(ServiceBinding binding)
    {
        if (_resolved.TryGetValue(binding.Service, out var cached) && cached.IsAlive())
        {
            return cached;
        }
        _resolved.Remove(binding.Service);
        var log = _scene.Engine.Log;
        var obj = _scene.Find(binding.ObjectName, includeInactive: true)
            ?? _scene.Engine.Scenes.KeptScene.Find(binding.ObjectName, includeInactive: true);
        if (obj == null)
        {
            log.Warning($"No scene object '{binding.ObjectName}' for {binding.Service.FullName} in scene '{_scene.Name}'");
            return null;
        }
        var component = obj.GetComponent(binding.ComponentType);
        if (component == null)
        {
            log.Warning($"Scene object '{binding.ObjectName}' has no {binding.ComponentType.FullName} for {binding.Service.FullName}");
            return null;
        }
        _resolved[binding.Service] = component;
        return component;
    }

    private int IndexOf(Type service)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Service == service)
            {
                return i;
            }
        }
        return -1;
    }
}
