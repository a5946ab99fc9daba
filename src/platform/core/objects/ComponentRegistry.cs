namespace Warcamp.Platform.Core;

/// <summary>Every component in the engine's scenes, by class, in creation order: the basis of scene searches.</summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<List<Component>>> _assignable = new();
    private readonly Dictionary<Type, int> _deadCounts = new();
    private readonly List<Component> _scratch = new();

    /// <summary>Raised for every component that joins the scenes, in the order the scene lists them.</summary>
    public event Action<Component> OnAdded = delegate { };

    /// <summary>Raised once a component has left the scenes (destroyed).</summary>
    public event Action<Component> OnRemoved = delegate { };

    public void Add(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType[type] = list;
            _assignable.Clear();
        }
        list.Add(c);
        OnAdded(c);
    }

    public void Remove(Component c)
    {
        // Removal is lazy: dead entries are skipped and swept once they pile up.
        var type = c.GetType();
        _deadCounts.TryGetValue(type, out var dead);
        dead++;
        if (_byType.TryGetValue(type, out var list) && dead > 64 && dead > list.Count / 4)
        {
            list.RemoveAll(static x => x.Destroyed);
            dead = 0;
        }
        _deadCounts[type] = dead;
        OnRemoved(c);
    }

    /// <summary>Live components assignable to T, on active objects, enabled unless asked otherwise; ordered by creation.</summary>
    public void FindAll<T>(List<T> results, bool includeDisabled) where T : class =>
        Gather(ListsFor(typeof(T)), results, activeOnly: true, includeDisabled);

    /// <summary>Live components of exactly type T, active or not, enabled or not, in the order the scene lists them.</summary>
    public void FindRegistered<T>(List<T> results) where T : Component
    {
        results.Clear();
        if (!_byType.TryGetValue(typeof(T), out var list))
        {
            return;
        }
        foreach (var c in list)
        {
            if (!c.Destroyed)
            {
                results.Add((T)c);
            }
        }
    }

    /// <summary>Live components assignable to T, active or not, enabled or not, in creation order.</summary>
    public void FindAllRegistered<T>(List<T> results) where T : class =>
        Gather(ListsFor(typeof(T)), results, activeOnly: false, includeDisabled: true);

    public T? FindFirst<T>(bool includeDisabled) where T : class
    {
        Component? best = null;
        foreach (var l in ListsFor(typeof(T)))
        {
            foreach (var c in l)
            {
                if (Accept(c, includeDisabled))
                {
                    if (best == null || c.InstanceId < best.InstanceId)
                    {
                        best = c;
                    }
                    break;
                }
            }
        }
        return best as T;
    }

    /// <summary>
    /// One class keeps its own list order; several are merged into creation order through a reused scratch list
    /// (nothing here calls out, so no search can start while another fills it).
    /// </summary>
    private void Gather<T>(List<List<Component>> lists, List<T> results, bool activeOnly, bool includeDisabled) where T : class
    {
        results.Clear();
        if (lists.Count == 1)
        {
            Collect(lists[0], results, activeOnly, includeDisabled);
            return;
        }
        foreach (var l in lists)
        {
            Collect(l, _scratch, activeOnly, includeDisabled);
        }
        _scratch.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        foreach (var c in _scratch)
        {
            results.Add((T)(object)c);
        }
        _scratch.Clear();
    }

    private static void Collect<T>(List<Component> source, List<T> results, bool activeOnly, bool includeDisabled) where T : class
    {
        foreach (var c in source)
        {
            if (activeOnly ? Accept(c, includeDisabled) : !c.Destroyed)
            {
                results.Add((T)(object)c);
            }
        }
    }

    private static bool Accept(Component c, bool includeDisabled) =>
        !c.Destroyed && c.SceneObject.ActiveInHierarchy && (includeDisabled || c.Enabled);

    private List<List<Component>> ListsFor(Type query)
    {
        if (_assignable.TryGetValue(query, out var lists))
        {
            return lists;
        }
        lists = new List<List<Component>>();
        foreach (var (type, list) in _byType)
        {
            if (query.IsAssignableFrom(type))
            {
                lists.Add(list);
            }
        }
        _assignable[query] = lists;
        return lists;
    }
}
