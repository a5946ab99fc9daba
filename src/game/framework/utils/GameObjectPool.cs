using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.Utils;

/// <summary>
/// Copies of one template, reused instead of created and destroyed. A copy is free while its scene object is
/// inactive; the holder gives it back by deactivating it. The lowest free index is reused first and the pool
/// grows one copy at a time.
/// </summary>
public class GameObjectPool : Behaviour
{
    public enum PoolLayerType
    {
        None = 0,
        Prefab = 1,
        Root = 2,
    }

    [Serialized] private Transform? _root = null;
    [Serialized] private SceneObject? _prefab = null;
    [Serialized] private int _cacheCount = 0;
    [Serialized] private PoolLayerType _layer = PoolLayerType.Root;
    [Serialized] private bool _prefabScale = false;
    [Serialized] private bool _prefabRotate = false;
    [Serialized] private List<SceneObject?> _items = new();
    private bool _initialized;

    public Transform? Root => _root;

    public SceneObject? Prefab => _prefab;

    /// <summary>The copies, in index order.</summary>
    public IReadOnlyList<SceneObject?> Items => _items;

    public bool Initialized => _initialized;

    protected override void OnFirstRun() => Initialize();

    /// <summary>Deactivates every copy and puts it back under the root.</summary>
    public virtual void ReleaseAll()
    {
        foreach (var item in _items)
        {
            if (!item.IsAlive())
            {
                continue;
            }
            item!.SetActive(false);
            if (_root.IsAlive())
            {
                item.Transform.SetParent(_root, true);
            }
        }
    }

    /// <summary>An active copy that nobody holds; it stays under whatever parent it last had.</summary>
    public virtual SceneObject? Get()
    {
        Initialize();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.IsAlive())
            {
                var created = Create();
                _items[i] = created;
                return created;
            }
            if (!item!.ActiveSelf)
            {
                item.SetActive(true);
                return item;
            }
        }
        var added = Create();
        _items.Add(added);
        return added;
    }

    /// <summary><see cref="Get()"/>, then under <paramref name="parent"/>, keeping its world placement.</summary>
    public virtual SceneObject? Get(Transform parent)
    {
        var item = Get();
        item?.Transform.SetParent(parent, true);
        return item;
    }

    public T? Get<T>() where T : class => Get()?.GetComponent<T>();

    public T? Get<T>(Transform parent) where T : class => Get(parent)?.GetComponent<T>();

    /// <summary>Fills the pool once: replaces missing entries, makes up the advance count, then releases all.</summary>
    protected virtual void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        var count = Math.Max(_items.Count, _cacheCount);
        for (var i = 0; i < count; i++)
        {
            if (i < _items.Count)
            {
                if (!_items[i].IsAlive())
                {
                    _items[i] = Create();
                }
            }
            else
            {
                _items.Add(Create());
            }
        }
        ReleaseAll();
    }

    /// <summary>One new, active copy; the caller adds it to the list.</summary>
    protected virtual SceneObject? Create()
    {
        if (!_prefab.IsAlive())
        {
            return null;
        }
        var copy = Instantiate(_prefab!);
        if (!copy.IsAlive())
        {
            return null;
        }
        if (_root.IsAlive())
        {
            copy.Transform.SetParent(_root, true);
            if (_layer == PoolLayerType.Root)
            {
                copy.Layer = _root!.SceneObject.Layer;
            }
        }
        if (_layer == PoolLayerType.Prefab)
        {
            copy.Layer = _prefab!.Layer;
        }
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = _prefabRotate ? _prefab!.Transform.LocalRotation : Quaternion.Identity;
        copy.Transform.LocalScale = _prefabScale ? _prefab!.Transform.LocalScale : Vector3.One;
        copy.SetActive(true);
        return copy;
    }
}
