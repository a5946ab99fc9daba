using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// A box agents walk around (in the object's local space, like a box collider). Switching it on or off,
/// or destroying it, rebuilds the walkable area before agents move next.
/// </summary>
public sealed class NavObstacle : Component
{
    [Serialized] private Vector3 _center = new(0f, 0.5f, 0f);
    [Serialized] private Vector3 _size = Vector3.One;

    private NavigationWorld? _world;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _world?.MarkDirty();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            _world?.MarkDirty();
        }
    }

    protected internal override void OnEnabled()
    {
        _world = Engine.GetSystem<NavigationWorld>();
        _world.MarkDirty();
    }

    protected internal override void OnDisabled()
    {
        _world?.MarkDirty();
        _world = null;
    }
}
