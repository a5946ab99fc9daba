namespace Warcamp.Platform.Core;

/// <summary>
/// Scenes by name. A scene is built by a registered builder; loading one destroys every object of the
/// current scene except those kept across loads. A load asked for during a frame happens at its end.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Scene _kept;
    private Scene _active;
    private string? _pendingLoad;

    internal SceneLoader(Engine engine)
    {
        _engine = engine;
        _kept = new Scene(engine, "KeptAcrossLoads");
        _active = new Scene(engine, "Untitled");
    }

    public Scene ActiveScene => _active;

    /// <summary>Objects that survive scene loads.</summary>
    public Scene KeptScene => _kept;

    /// <summary>Raised after a scene has been built and its objects activated.</summary>
    public event Action<Scene> OnSceneLoaded = delegate { };

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads a scene: at the end of the current frame, or at once outside a frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"Scene '{name}' is not registered");
            return;
        }
        if (_engine.InFrame)
        {
            _pendingLoad = name;
        }
        else
        {
            LoadNow(name);
        }
    }

    public void Reload() => Load(_active.Name);

    internal void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == _kept)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        SetSceneDeep(root, _kept);
        _kept.AddRoot(root);
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            LoadNow(name);
        }
    }

    private void LoadNow(string name)
    {
        foreach (var root in _active.Roots.ToArray())
        {
            if (root.Scene == _active)
            {
                Engine.DestroyNow(root);
            }
        }
        _active = new Scene(_engine, name);
        _engine.Lifecycle.Hold();
        try
        {
            _builders[name](_active);
        }
        finally
        {
            _engine.Lifecycle.Release();
        }
        OnSceneLoaded(_active);
    }

    private static void SetSceneDeep(SceneObject obj, Scene scene)
    {
        obj.SetScene(scene);
        foreach (var c in obj.Transform.ChildList)
        {
            SetSceneDeep(c.SceneObject, scene);
        }
    }
}
