using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Navigation;

/// <summary>
/// A walkable rectangle of the level floor, centred on the object (plus <see cref="Center"/>), axis aligned.
/// The navigation grid covers the union of all floors when it is rebuilt.
/// </summary>
public sealed class NavFloor : Component
{
    [Serialized] private Vector3 _center;
    [Serialized] private Vector2 _size = new(50f, 50f);

    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>Extent along world x and z.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Abs(value);
    }

    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        var c = Transform.Position + _center;
        var half = _size * 0.5f;
        min = new Vector2(c.X - half.X, c.Z - half.Y);
        max = new Vector2(c.X + half.X, c.Z + half.Y);
    }
}
