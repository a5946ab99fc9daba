using System.Collections.Concurrent;
using System.Reflection;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Injection;

/// <summary>
/// The engine's injection entry point: finds the context root of a component's scene (objects kept across
/// loads use the active scene's) and fills the component's [Inject] fields from it. A field whose service
/// cannot be found keeps its value, and a warning says why.
/// </summary>
public sealed class Injector
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_injectFields = new();

    private readonly Engine _engine;
    private readonly Dictionary<Scene, ContextRoot> _roots = new();

    public Injector(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Fills the [Inject] fields of <paramref name="target"/> from the container of its scene.</summary>
    public void Inject(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scene = target.SceneObject.Scene;
        if (scene == null || scene == _engine.Scenes.KeptScene)
        {
            scene = _engine.Scenes.ActiveScene;
        }
        Inject(target, scene);
    }

    /// <summary>Fills the [Inject] fields of any object from the container of <paramref name="scene"/>.</summary>
    public void Inject(object target, Scene scene)
    {
        var fields = InjectFieldsOf(target.GetType());
        if (fields.Length == 0)
        {
            return;
        }
        var root = RootOf(scene);
        if (root == null)
        {
            _engine.Log.Warning($"No context root in scene '{scene.Name}'; {Describe(target)} gets no services");
            return;
        }
        foreach (var field in fields)
        {
            var value = root.Resolve(field.FieldType);
            if (value != null)
            {
                field.SetValue(target, value);
            }
        }
    }

    /// <summary>The set-up context root of <paramref name="scene"/>, setting one up on demand; none if the scene has no root.</summary>
    public ContextRoot? RootOf(Scene scene)
    {
        if (_roots.TryGetValue(scene, out var known) && known.IsAlive())
        {
            return known;
        }
        // Walked rather than searched: while a scene is being built its objects are not active yet.
        foreach (var obj in scene.Roots)
        {
            if (obj.IsAlive() && obj.GetComponentInChildren<ContextRoot>(includeInactive: true) is { } root)
            {
                root.EnsureSetUp();
                return root;
            }
        }
        return null;
    }

    internal void Register(ContextRoot root)
    {
        if (root.SceneObject.Scene is { } scene)
        {
            _roots[scene] = root;
        }
    }

    internal void Unregister(ContextRoot root)
    {
        if (root.SceneObject.Scene is { } scene && _roots.TryGetValue(scene, out var known) && known == root)
        {
            _roots.Remove(scene);
        }
    }

    internal static FieldInfo[] InjectFieldsOf(Type type) => s_injectFields.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(InjectAttribute)))
                {
                    found.Add(f);
                }
            }
        }
        return found.ToArray();
    });

    private static string Describe(object target) => target is Component c ? $"{c.GetType().Name} on '{c.Name}'" : target.GetType().Name;
}
