namespace Warcamp.Platform.Core;

/// <summary>
/// Templates and assets by resource path. A template is built by its registered factory on first load and
/// kept outside every scene; loading a path that is not registered yields none.
/// </summary>
public sealed class Resources
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<SceneObject>> _factories = new();
    private readonly Dictionary<string, SceneObject> _templates = new();
    private readonly Dictionary<string, object> _assets = new();

    internal Resources(Engine engine)
    {
        _engine = engine;
    }

    public void Register(string path, Func<SceneObject> factory)
    {
        _factories[path] = factory;
        _templates.Remove(path);
    }

    public void RegisterAsset(string path, object asset) => _assets[path] = asset;

    public bool Has(string path) => _factories.ContainsKey(path) || _assets.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => _factories.Keys;

    public SceneObject? Load(string path)
    {
        if (_templates.TryGetValue(path, out var template) && template.IsAlive())
        {
            return template;
        }
        if (!_factories.TryGetValue(path, out var factory))
        {
            return null;
        }
        _engine.BeginTemplate();
        try
        {
            template = factory();
        }
        finally
        {
            _engine.EndTemplate();
        }
        _templates[path] = template;
        return template;
    }

    /// <summary>The component of type T on the root of the template at <paramref name="path"/>, or none.</summary>
    public T? Load<T>(string path) where T : class => Load(path)?.GetComponent<T>();

    public T? LoadAsset<T>(string path) where T : class => _assets.TryGetValue(path, out var a) ? a as T : null;
}
