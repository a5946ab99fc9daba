/*
 * Supplies the capsule-specific part of a collider, turning radius, height and direction into a
 * world-space segment with a radius around it. The base class calls BuildWorldShape after setting
 * the world centre and axes, which it reads.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>
/// A capsule collider standing along one local axis (<see cref="Direction"/>: 0 x, 1 y, 2 z; y by default).
/// <see cref="Height"/> is the full length including both rounded ends.
/// </summary>
public sealed class CapsuleShape : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    [Serialized] private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    private protected override Vector4 ShapeKey => new(_radius, _height, _direction, 0f);

    internal override ShapeKind Kind => ShapeKind.Capsule;

    private protected override void BuildWorldShape(Vector3 scale)
    {
        var (axis, along, across1, across2) = _direction switch
        {
            0 => (AxisX, scale.X, scale.Y, scale.Z),
            2 => (AxisZ, scale.Z, scale.X, scale.Y),
            _ => (AxisY, scale.Y, scale.X, scale.Z),
        };
        // The larger scale across the axis is used, which keeps the cross-section round under
        // uneven scaling.
        WorldRadius = _radius * MathF.Max(across1, across2);
        // The defaults at scale 1 give 2 * 0.5 - 0.5 = 0.5, so the segment ends lie 0.5 from the
        // centre. A height below twice the radius gives 0, and the capsule becomes a sphere.
        var half = MathF.Max(0f, _height * along * 0.5f - WorldRadius);
        SegmentA = WorldCenter - axis * half;
        SegmentB = WorldCenter + axis * half;
        HalfExtents = new Vector3(half + WorldRadius);
    }
}
