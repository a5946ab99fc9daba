using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>
/// A rigid body: moves the scene object and every collider on it or below it. A kinematic body is moved by
/// the game through its transform and only takes part in contacts; a dynamic one is integrated every physics
/// step (gravity, drag, forces), rests on the level floor at y = 0 and is pushed out of solid colliders.
/// </summary>
public sealed class PhysicsBody : Component
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    [Serialized] private float _mass = 1f;
    [Serialized] private float _drag;
    [Serialized] private float _angularDrag = 0.05f;
    [Serialized] private bool _useGravity = true;
    [Serialized] private bool _isKinematic;
    [Serialized] private bool _groundContact = true;
    [Serialized] private float _groundFriction = 0.6f;
    [Serialized] private float _bounciness;

    private PhysicsWorld? _world;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private bool _grounded;

    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>Linear damping per second: 0 none, higher slows the body faster.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved by its transform only; it keeps its contacts but forces do nothing.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
                _pendingForce = Vector3.Zero;
            }
        }
    }

    /// <summary>Whether the body stops on the level floor plane (y = 0).</summary>
    public bool GroundContact
    {
        get => _groundContact;
        set => _groundContact = value;
    }

    /// <summary>Share of the gravity that slows a body sliding on the floor.</summary>
    public float GroundFriction
    {
        get => _groundFriction;
        set => _groundFriction = MathF.Max(0f, value);
    }

    /// <summary>Share of the speed kept when bouncing off the floor or a solid collider (0 to 1).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = MathF.Max(0f, MathF.Min(1f, value));
    }

    /// <summary>World velocity. For a kinematic body: how far its transform moved in the last physics step, per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!_isKinematic)
            {
                _velocity = value;
            }
        }
    }

    /// <summary>Spin in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (!_isKinematic)
            {
                _angularVelocity = value;
            }
        }
    }

    /// <summary>True while the body rests on or touches the floor plane.</summary>
    public bool IsGrounded => _grounded;

    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        switch (kind)
        {
            case ForceKind.Force:
                _pendingForce += force / _mass;
                break;
            case ForceKind.Acceleration:
                _pendingForce += force;
                break;
            case ForceKind.Impulse:
                _velocity += force / _mass;
                break;
            case ForceKind.VelocityChange:
                _velocity += force;
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        var dt = kind is ForceKind.Force or ForceKind.Acceleration ? FixedStep() : 1f;
        var scale = kind is ForceKind.Force or ForceKind.Impulse ? 1f / _mass : 1f;
        _angularVelocity += torque * scale * dt;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>: full <paramref name="force"/> at the centre, falling
    /// linearly to nothing at <paramref name="radius"/> (a radius of 0 reaches everywhere at full strength). The
    /// push comes from a point <paramref name="upwardsModifier"/> below the centre, which lifts the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceKind kind = ForceKind.Force)
    {
        if (_isKinematic)
        {
            return;
        }
        var position = Transform.Position;
        var nearest = NearestPointTo(center);
        var distance = Vector3.Distance(nearest, center);
        if (radius > 0f && distance > radius)
        {
            return;
        }
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var origin = center - new Vector3(0f, upwardsModifier, 0f);
        var direction = MathUtil.NormalizedOrZero(position - origin);
        if (direction == Vector3.Zero)
        {
            direction = Vector3.UnitY;
        }
        AddForce(direction * force * falloff, kind);
    }

    /// <summary>Moves the body to <paramref name="position"/> now, keeping its velocity.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void Stop()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingForce = Vector3.Zero;
    }

    protected internal override void OnEnabled()
    {
        _world = Engine.GetSystem<PhysicsWorld>();
        _world.AddBody(this);
        _hasLastPosition = false;
    }

    protected internal override void OnDisabled()
    {
        _world?.RemoveBody(this);
        _world = null;
    }

    // A switched-off body kept its colliders static; once it is gone they may belong to a body above it.
    protected internal override void OnDestroyed() => SceneObject.Engine?.GetSystem<PhysicsWorld>().BodyDestroyed(this);

    internal int SlotIndex { get; set; } = -1;

    /// <summary>The world's list of this body's colliders, in the world's list order, made again after a change.</summary>
    internal List<Collider> ColliderList { get; } = new(2);

    internal Vector3 RawVelocity { get => _velocity; set => _velocity = value; }

    /// <summary>One physics step of motion: forces, gravity, drag, position and spin.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (_isKinematic)
        {
            TrackKinematicVelocity(dt);
            return;
        }
        var acceleration = _pendingForce + (_useGravity ? gravity : Vector3.Zero);
        _pendingForce = Vector3.Zero;
        _velocity += acceleration * dt;
        _velocity *= 1f / (1f + _drag * dt);
        _angularVelocity *= 1f / (1f + _angularDrag * dt);
        var t = Transform;
        if (_velocity != Vector3.Zero)
        {
            t.Position += _velocity * dt;
        }
        var spin = _angularVelocity.Length();
        if (spin > 1e-5f)
        {
            var q = Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt);
            t.Rotation = Quaternion.Normalize(q * t.Rotation);
        }
    }

    /// <summary>Rests the body on the floor plane: lifts what sank below it, stops the fall, applies friction.</summary>
    internal void ApplyGround(float lowestPoint, float dt, float gravity)
    {
        _grounded = false;
        if (_isKinematic || !_groundContact || lowestPoint > 1e-3f)
        {
            return;
        }
        _grounded = true;
        if (lowestPoint < 0f)
        {
            Transform.Position += new Vector3(0f, -lowestPoint, 0f);
        }
        if (_velocity.Y < 0f)
        {
            _velocity.Y = -_velocity.Y * _bounciness;
            if (_velocity.Y < 0.5f)
            {
                _velocity.Y = 0f;
            }
        }
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        var speed = flat.Length();
        if (speed > 0f)
        {
            var slow = _groundFriction * gravity * dt;
            var kept = speed <= slow ? 0f : (speed - slow) / speed;
            _velocity.X *= kept;
            _velocity.Z *= kept;
            _angularVelocity *= kept;
        }
    }

    private void TrackKinematicVelocity(float dt)
    {
        var p = Transform.Position;
        _velocity = _hasLastPosition && dt > 0f ? (p - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = p;
        _hasLastPosition = true;
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        var colliders = _world?.CollidersOf(this);
        if (colliders == null || colliders.Count == 0)
        {
            return Transform.Position;
        }
        var best = Transform.Position;
        var bestDistance = float.MaxValue;
        foreach (var c in colliders)
        {
            var p = c.ClosestPoint(point);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private float FixedStep() => SceneObject.Engine?.Time.FixedDeltaTime ?? GameTime.DefaultFixedDeltaTime;
}
