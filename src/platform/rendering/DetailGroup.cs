using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

/// <summary>
/// A model that may be drawn as one: near, each of its shapes; far off, a host may draw it as one merged shape in
/// its resting pose instead, and leave its animator's pose unwritten meanwhile (nothing but drawing reads it).
/// The shapes are those under this object when a host first asks for them.
/// </summary>
public sealed class DetailGroup : Component
{
    private readonly List<ShapeRenderer> _shapes = new();
    private bool _collected;
    private Animator? _animator;

    /// <summary>The shapes at and under this object, each told it belongs to this group.</summary>
    public IReadOnlyList<ShapeRenderer> Shapes
    {
        get
        {
            if (!_collected)
            {
                _collected = true;
                Collect(Transform);
                _animator = SceneObject.GetComponent<Animator>();
            }
            return _shapes;
        }
    }

    /// <summary>Drawn shape by shape at every distance while set: the pose says what the merged shape cannot (a fall).</summary>
    public bool PartsOnly { get; set; }

    /// <summary>What the drawing host keeps for this group between frames (its merged shape, its last choice).</summary>
    public object? HostState { get; set; }

    /// <summary>Whether the model's parts are drawn one by one this frame: off, its animator need not pose them.</summary>
    public void ShowParts(bool shown)
    {
        _ = Shapes;
        if (_animator != null && !_animator.Destroyed)
        {
            _animator.PosesShown = shown;
        }
    }

    private void Collect(Transform t)
    {
        foreach (var c in t.SceneObject.ComponentList)
        {
            if (c is ShapeRenderer r)
            {
                r.Group = this;
                _shapes.Add(r);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }
}
