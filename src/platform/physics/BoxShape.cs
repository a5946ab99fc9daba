/*
 * Supplies the box-specific part of a collider: its size, the key by which the base class notices
 * a changed size, and the world half extents.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>A box collider: <see cref="Size"/> along the object's local axes, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxShape : Collider
{
    [Serialized] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    private protected override Vector4 ShapeKey => new(_size, 0f);

    internal override ShapeKind Kind => ShapeKind.Box;

    private protected override void BuildWorldShape(Vector3 scale)
    {
        HalfExtents = _size * scale * 0.5f;
        // Distance from centre to corner; a unit cube gives about 0.87.
        WorldRadius = HalfExtents.Length();
    }
}
