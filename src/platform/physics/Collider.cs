using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>
/// Base of the collision shapes. A trigger reports overlaps; a solid collider also takes part in collisions.
/// A collider belongs to the nearest <see cref="PhysicsBody"/> on its own scene object or above it; without one it
/// is static. Switching a collider off, deactivating or destroying its object ends its contacts at once, with
/// trigger exits delivered while both objects can still be read.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    public bool IsTrigger;

    [Serialized] private Vector3 _center;

    private PhysicsWorld? _world;
    private PhysicsBody? _attachedBody;
    private bool _bodyStale = true;
    private int _cachedTransformVersion = -1;
    private Aabb _bounds;
    private Vector3 _cachedCenter;
    private Vector4 _cachedKey;
    private int _aloneAtVersion = -1;
    private bool _alone;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            if (_world != null && _bodyStale)
            {
                ResolveBody();
            }
            return _attachedBody;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Aabb Bounds
    {
        get
        {
            RefreshWorldShape();
            return _bounds;
        }
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>The shape's own sizes packed together, so content that sets the fields directly is noticed too.</summary>
    private protected abstract Vector4 ShapeKey { get; }

    internal int SlotIndex { get; set; } = -1;

    /// <summary>Query stamp: a collider found in several hash cells is reported once per query.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Grows whenever the world shape is computed anew (the transform or the shape changed).</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The shape version and list place the hash last filed this collider with.</summary>
    internal int HashedShapeVersion { get; set; } = -1;

    internal int HashedSlot { get; set; } = -1;

    /// <summary>Hash rebuilds in a row that found this collider unchanged.</summary>
    internal int StillBuilds { get; set; }

    /// <summary>Non-zero while the hash keeps this collider in its settled tier.</summary>
    internal int SettledEpoch { get; set; }

    /// <summary>Set when the transform or the shape changed since the hash last filed this collider.</summary>
    internal bool Touched { get; set; }

    void ITransformWatcher.OnWatchedTransformChanged() => ShapeChanged();

    private protected void ShapeChanged() => _world?.TouchSettled(this);

    /// <summary>The newest of the collider's contacts, the others chained behind it (see <see cref="ContactPair"/>).</summary>
    internal ContactPair? LastContact { get; set; }

    internal int ContactCount { get; set; }

    // World-space shape, valid after RefreshWorldShape.
    internal Vector3 WorldCenter;
    internal Vector3 AxisX;
    internal Vector3 AxisY;
    internal Vector3 AxisZ;
    internal Vector3 HalfExtents;
    internal float WorldRadius;
    internal Vector3 SegmentA;
    internal Vector3 SegmentB;

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshWorldShape();
        return ShapeMath.ClosestPoint(this, point);
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool ContainsPoint(Vector3 point)
    {
        RefreshWorldShape();
        return Vector3.DistanceSquared(ShapeMath.ClosestPoint(this, point), point) < 1e-10f;
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance)
    {
        RefreshWorldShape();
        var dir = MathUtil.NormalizedOrZero(ray.Direction);
        if (dir != Vector3.Zero && ShapeMath.Raycast(this, ray.Origin, dir, maxDistance, out var distance, out var normal))
        {
            hit = new RayHit(this, ray.Origin + dir * distance, normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    protected internal override void OnEnabled()
    {
        _world = Engine.GetSystem<PhysicsWorld>();
        _world.AddCollider(this);
    }

    protected internal override void OnDisabled()
    {
        _world?.RemoveCollider(this);
        _world = null;
    }

    /// <summary>A body came or went at or above this collider: look for its body again when next asked.</summary>
    internal void MarkBodyStale() => _bodyStale = true;

    /// <summary>Whether no other collider sits on this object; looked at again only after its components change.</summary>
    internal bool OnlyColliderHere()
    {
        var obj = SceneObject;
        if (_aloneAtVersion != obj.ComponentVersion)
        {
            _alone = obj.HasNoOther<Collider>(this);
            _aloneAtVersion = obj.ComponentVersion;
        }
        return _alone;
    }

    internal void ResolveBody()
    {
        _bodyStale = false;
        _attachedBody = SceneObject.GetComponentInParent<PhysicsBody>() is { IsActiveAndEnabled: true } b ? b : null;
    }

    internal void RefreshWorldShape()
    {
        var t = Transform;
        var key = ShapeKey;
        if (_cachedTransformVersion == t.Version && _cachedCenter == _center && _cachedKey == key)
        {
            return;
        }
        _cachedTransformVersion = t.Version;
        _cachedCenter = _center;
        _cachedKey = key;
        ShapeVersion++;
        var m = t.LocalToWorld;
        WorldCenter = Vector3.Transform(_center, m);
        var rotation = t.Rotation;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var s = t.LossyScale;
        BuildWorldShape(new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z)));
        _bounds = ShapeMath.ComputeBounds(this);
    }

    /// <summary>Fills the world-space fields of the shape from the object's absolute scale.</summary>
    private protected abstract void BuildWorldShape(Vector3 scale);
}
