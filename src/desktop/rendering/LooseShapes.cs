using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// The shape renderers of an engine that no merged model draws, kept up as components come and go: a large battle
/// has tens of thousands of shapes in its models, and looking at each of them every frame only to skip it cost
/// more than drawing the rest. A shape leaves the list once its model is drawn by <see cref="ModelDetail"/>, or once
/// it is gone; shapes switched off stay, and are skipped while they are.
/// </summary>
internal sealed class LooseShapes
{
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly Action<Component> _added;
    private Engine? _engine;
    private bool _leaving;

    public LooseShapes()
    {
        _added = Added;
    }

    /// <summary>The shapes to look at this frame in <paramref name="engine"/>, in the order they came (gone ones dropped first).</summary>
    public List<ShapeRenderer> For(Engine engine)
    {
        if (!ReferenceEquals(engine, _engine))
        {
            Follow(engine);
        }
        if (_leaving)
        {
            _shapes.RemoveAll(HasLeft);
            _leaving = false;
        }
        return _shapes;
    }

    /// <summary>Whether <paramref name="r"/> is gone or drawn with its model, so it belongs in the list no more.</summary>
    public static bool HasLeft(ShapeRenderer r) => !r.IsAlive() || r.Group?.HostState is GroupLook;

    /// <summary>Notes that a shape of the list has left it for good (gone, or drawn with its model), to drop at the next frame.</summary>
    public void Leaves() => _leaving = true;

    private void Follow(Engine engine)
    {
        if (_engine != null)
        {
            _engine.OnComponentRegistered -= _added;
        }
        _engine = engine;
        engine.FindAllRegistered(_shapes);
        engine.OnComponentRegistered += _added;
        _leaving = true;
    }

    private void Added(Component c)
    {
        if (c is ShapeRenderer r)
        {
            _shapes.Add(r);
        }
    }
}
