using Warcamp.Platform.Core;

namespace Warcamp.Game.Modes.Bench;

/// <summary>
/// Counts what joins or leaves one engine's scene: components registered or unregistered, and templates taken from
/// the pool or given back (a pooled shot joins and leaves as a new or destroyed one does). A frame in which the
/// count does not move is a quiet one, as far as the scene goes.
/// </summary>
public sealed class SceneChangeCounter
{
    private int _count;

    public SceneChangeCounter(Engine engine)
    {
        engine.OnComponentRegistered += _ => _count++;
        engine.OnComponentUnregistered += _ => _count++;
        TemplatePool.Of(engine).OnReused += _ => _count++;
        TemplatePool.Of(engine).OnRecycled += _ => _count++;
    }

    public int Count => _count;

    /// <summary>A change the mode counts in its own right, such as a death.</summary>
    public void Add() => _count++;
}
