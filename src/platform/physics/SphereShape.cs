/*
 * Holds a sphere's radius and turns it, with the object's scale, into the world radius and the
 * half extents of its bounding cube.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereShape : Collider
{
    [Serialized] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    private protected override Vector4 ShapeKey => new(_radius, 0f, 0f, 0f);

    internal override ShapeKind Kind => ShapeKind.Sphere;

    private protected override void BuildWorldShape(Vector3 scale)
    {
        // Scale (1, 3, 2) with radius 0.5 gives 1.5, so the sphere stays round.
        WorldRadius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        HalfExtents = new Vector3(WorldRadius);
    }
}
