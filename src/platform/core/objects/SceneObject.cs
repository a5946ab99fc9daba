namespace Warcamp.Platform.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a transform and components.
/// Created with <c>new SceneObject(name)</c> it joins the current engine's active scene; a template is made
/// with <see cref="CreateTemplate"/> and lives outside every scene, receiving no callbacks.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly Transform _transform;
    private readonly List<Component> _components = new();
    private int _componentVersion;
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    private string _tag = "Untagged";
    private Scene? _scene;

    public SceneObject(string name = "Scene Object")
        : this(name, Engine.Current?.CreationScene)
    {
    }

    internal SceneObject(string name, Scene? scene)
    {
        _name = name;
        _transform = new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        if (scene != null)
        {
            scene.Engine.Lifecycle.Adopt(this, scene);
        }
    }

    /// <summary>A scene object outside every scene, for templates.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform => _transform;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public int Layer
    {
        get => _layer;
        set => _layer = value;
    }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public Scene? Scene => _scene;

    public Engine? Engine => _scene?.Engine;

    /// <summary>A template (or part of one): outside every scene, never called back.</summary>
    public bool IsTemplate => _scene == null;

    internal override Engine? OwnerEngine => Engine;

    internal List<Component> ComponentList => _components;

    /// <summary>Counts additions and removals of components, so a cache of them can tell it is out of date.</summary>
    internal int ComponentVersion => _componentVersion;

    internal bool ActiveInHierarchyFlag { get => _activeInHierarchy; set => _activeInHierarchy = value; }

    internal void SetScene(Scene? scene) => _scene = scene;

    /// <summary>The template a <see cref="TemplatePool"/> made this copy of; null for an object no pool made.</summary>
    internal SceneObject? PoolTemplate { get; set; }

    internal PoolStage PoolStage { get; set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        if (Engine is { } engine)
        {
            engine.Lifecycle.RefreshActivation(this);
        }
    }

    /// <summary>Keeps this object (a root) across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        Engine?.Scenes.KeepAcrossLoads(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a component class", nameof(type));
        }
        if (type == typeof(Transform))
        {
            return _transform;
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        _componentVersion++;
        Engine?.Lifecycle.OnComponentAdded(component);
    }

    /// <summary>Whether <paramref name="self"/> is the only component of type T here (destroyed ones still count).</summary>
    internal bool HasNoOther<T>(Component self) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T && !ReferenceEquals(c, self))
            {
                return false;
            }
        }
        return true;
    }

    internal void DetachComponent(Component component)
    {
        if (_components.Remove(component))
        {
            _componentVersion++;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.Destroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Depth-first, this object first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in _transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return;
        }
        CollectOwn(results);
        foreach (var child in _transform.ChildList)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    private void CollectOwn<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = _transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
