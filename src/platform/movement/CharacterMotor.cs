using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Platform.Movement;

/// <summary>
/// Moves a character at the velocity asked of it, once per physics step, standing on the ground and kept out of the
/// solid colliders of <see cref="CollisionMask"/> (by default buildings and other characters): it slides along them,
/// never through them. The character is a standing cylinder of <see cref="Radius"/> and <see cref="Height"/>.
/// Switched off, it moves nothing.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    private const float Skin = 0.001f;

    [Serialized] private float _radius = 0.4f;
    [Serialized] private float _height = 1.8f;
    [Serialized] private int _collisionMask = Layers.MaskOf(Layers.Building) | Layers.MaskOf(Layers.Character);
    [Serialized] private int _groundMask = Layers.MaskOf(Layers.Ground);
    [Serialized] private float _groundProbeHeight = 2f;

    private readonly List<Collider> _overlaps = new();

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0.01f, value);
    }

    public float Height
    {
        get => _height;
        set => _height = MathF.Max(_radius * 2f, value);
    }

    public int CollisionMask
    {
        get => _collisionMask;
        set => _collisionMask = value;
    }

    /// <summary>Layers whose colliders the character stands on; with none below it stands on the floor plane y = 0.</summary>
    public int GroundMask
    {
        get => _groundMask;
        set => _groundMask = value;
    }

    /// <summary>The velocity asked for, set by the walker (only x and z are used).</summary>
    public Vector3 DesiredVelocity { get; set; }

    /// <summary>The velocity the last physics step really gave, after the collisions.</summary>
    public Vector3 Velocity { get; private set; }

    protected internal override void OnPhysicsStep()
    {
        var dt = Time.FixedDeltaTime;
        var start = Transform.Position;
        var position = start;
        var delta = MathUtil.Flat(DesiredVelocity) * dt;
        // Steps no longer than half the radius, so a thin wall cannot be stepped over.
        var steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / (_radius * 0.5f)));
        var world = Engine.GetSystem<PhysicsWorld>();
        for (var i = 0; i < steps; i++)
        {
            position += delta / steps;
            position = PushOut(world, position);
        }
        position.Y = GroundHeight(world, position);
        Transform.Position = position;
        Velocity = (position - start) / dt;
        // The motor owns the character's motion: a dynamic body must not add a drift of its own.
        if (TryGetComponent<PhysicsBody>(out var body) && !body.IsKinematic)
        {
            body.Stop();
        }
    }

    protected internal override void OnDisabled() => Velocity = Vector3.Zero;

    private Vector3 PushOut(PhysicsWorld world, Vector3 position)
    {
        var half = new Vector3(_radius, _height * 0.5f, _radius);
        var center = position + new Vector3(0f, _height * 0.5f, 0f);
        world.OverlapBox(center, half, Quaternion.Identity, _overlaps, _collisionMask, TriggerHits.Ignore);
        foreach (var other in _overlaps)
        {
            if (other.Transform.IsChildOf(Transform))
            {
                continue;
            }
            position += Separation(other, position);
        }
        _overlaps.Clear();
        return position;
    }

    // How far to move on the ground to stand clear of one collider.
    private Vector3 Separation(Collider other, Vector3 position)
    {
        var bounds = other.Bounds;
        var probe = position with { Y = Math.Clamp(bounds.Center.Y, position.Y + _radius, position.Y + _height - _radius) };
        var closest = other.ClosestPoint(probe);
        var away = MathUtil.Flat(probe - closest);
        var distance = away.Length();
        if (distance >= _radius)
        {
            return Vector3.Zero;
        }
        if (distance > 1e-5f)
        {
            return away / distance * (_radius - distance + Skin);
        }
        return OutOfBounds(bounds, probe);
    }

    // The centre is inside: leave through the nearest side of the collider's box.
    private Vector3 OutOfBounds(Aabb bounds, Vector3 p)
    {
        var left = p.X - bounds.Min.X;
        var right = bounds.Max.X - p.X;
        var back = p.Z - bounds.Min.Z;
        var front = bounds.Max.Z - p.Z;
        var least = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
        var reach = least + _radius + Skin;
        if (least == left)
        {
            return new Vector3(-reach, 0f, 0f);
        }
        if (least == right)
        {
            return new Vector3(reach, 0f, 0f);
        }
        return least == back ? new Vector3(0f, 0f, -reach) : new Vector3(0f, 0f, reach);
    }

    private float GroundHeight(PhysicsWorld world, Vector3 position)
    {
        var from = position + new Vector3(0f, _groundProbeHeight, 0f);
        var ray = new Ray(from, -Rotations.Up);
        if (_groundMask != 0 && world.Raycast(ray, out var hit, _groundProbeHeight * 2f, _groundMask, TriggerHits.Ignore))
        {
            return hit.Point.Y;
        }
        return 0f;
    }
}
