namespace Warcamp.Platform.Core;

/// <summary>A loaded scene: its root objects. Everything under a root belongs to the root's scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (obj.Transform.Parent == null && !_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>The first active object of that name, searched depth-first from the roots.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        var skip = includeInactive ? SearchSkip.Destroyed : SearchSkip.Destroyed | SearchSkip.Inactive;
        foreach (var r in _roots)
        {
            var found = SceneSearch.FindByName(r.Transform, name, SearchOrder.DepthFirst, skip);
            if (found != null)
            {
                return found.SceneObject;
            }
        }
        return null;
    }
}
