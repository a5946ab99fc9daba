/*
 * Stores local position, rotation and scale, and works out the world matrix and rotation only when
 * they are read. Local setters end in MarkDirty, which flags this transform and its descendants;
 * the world getters call Refresh, which rebuilds the cached values from the parent's. World
 * setters convert to local values through the parent and then use the local setters. SetParent and
 * DetachFromParent keep the parent link and the parent's child list in step, so both sides must
 * change together.
 */
using System.Numerics;

namespace Warcamp.Platform.Core;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with ordered children.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while the two cached world values above are out of date; it starts true so that the
    /// first read builds them. Refreshing a child refreshes its ancestors first, so a clean
    /// transform has clean ancestors once an update is complete.
    /// </summary>
    private bool _dirty = true;
    private int _version;
    private ITransformObserver? _observer;

    public Transform? Parent => _parent;

    /// <summary>
    /// Told of every change of this transform's world placement (its own or an ancestor's). One observer per
    /// transform: an index that files objects by position sets it and clears it when it lets the object go.
    /// </summary>
    public ITransformObserver? Observer
    {
        get => _observer;
        set => _observer = value;
    }

    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    /// <summary>
    /// The live list, not a snapshot: re-parenting or reordering a child inside a foreach over it
    /// makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Grows on every change of this transform or an ancestor; lets caches tell cheaply whether to refresh.</summary>
    public int Version => _version;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    /// <summary>
    /// Found by a linear search; a transform without a parent reports 0.
    /// </summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// Order among siblings does not affect placement, so nothing is marked dirty. A transform
    /// without a parent is left alone.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        _parent._children.Remove(this);
        // The clamp uses the count after the removal, so int.MaxValue lands at the end. With
        // children A, B, C, moving A to index 1 gives B, A, C.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalising keeps rounding errors from building up over repeated turns. The value
            // needs a non-zero length: default(Quaternion) would become NaN.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // The angles are not stored but worked out from the quaternion, so they can read back as a
        // different set that describes the same turn.
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                // Under an unrotated parent at (10,0,0) with scale 2, world (14,0,0) becomes local
                // (2,0,0).
                LocalPosition = _parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (_parent == null)
            {
                LocalRotation = value;
            }
            else
            {
                // Cancels the parent's turn, so that parent rotation times local rotation gives
                // the requested value again in Refresh.
                LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated, unevenly scaled parents produce.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted anew on each read; a loop converting many points should keep the result in
            // a local.
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Rotations.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value, Rotations.Up);
    }

    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    /// <summary>
    /// Goes through two setters, so the version grows by two and the observer is called twice. The
    /// local counterpart below writes both fields and marks once.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector also applies scale, and
    /// TransformPoint adds the position as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Rotations.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Rotations.Up);

    /// <summary>Turns by Euler angles in degrees, about this transform's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // In a quaternion product the right factor acts first: delta on the right turns about
            // the transform's own axes, on the left about the world's.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // The position swings around the point and the rotation turns by the same amount, so the
        // same side keeps facing the point. Half a turn about the y axis through the origin takes
        // (1,0,0) to (-1,0,0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // Self follows this transform's axes but ignores scale, so a delta of length 1 moves one
        // world unit even under a scaled parent.
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // The first child with a matching name is followed, with no return to try another. If two
        // children are named "Arm" and only the second holds "Hand", "Arm/Hand" gives null.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse itself as a parent.
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        }
        // Read before the links change, because these values depend on the old parent. The reads
        // also leave this transform clean, so the MarkDirty at the end reaches each direct child.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // When false, the local values stay and the world placement follows the new parent.
        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                // World scale 6 under a parent of scale 2 becomes local 3.
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        // A template part put under a scene object joins that scene (the children of a clone, among others).
        (SceneObject.Engine ?? parent?.SceneObject.Engine)?.Lifecycle.OnParentChanged(SceneObject, parent?.SceneObject);
    }

    /// <summary>Children whose parent is destroyed go with it; this only detaches the list entry.</summary>
    internal void DetachFromParent()
    {
        // Unlike SetParent, this keeps the local values and does not notify the lifecycle.
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    /// <summary>
    /// For a divisor near zero the dividend is returned, which avoids an infinite or NaN scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty()
    {
        // Counts before the early return below, so repeated changes without a read still count
        // here. Starting clean, three moves of a parent raise its version by 3 but its child's by
        // 1, since a dirty child under a dirty parent is skipped.
        _version++;
        _observer?.OnTransformChanged(this);
        if (_dirty)
        {
            // Children of a dirty transform are dirty already, except after a re-parent.
            foreach (var c in _children)
            {
                if (!c._dirty)
                {
                    c.MarkDirty();
                }
            }
            return;
        }
        _dirty = true;
        foreach (var c in _children)
        {
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // Vectors are rows in System.Numerics, so the leftmost matrix acts first: scale, rotation,
        // then translation. With scale 2 and position (5,0,0), point (1,0,0) goes to (7,0,0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it if needed, so the recursion climbs until it
            // meets a clean ancestor or the root.
            _localToWorld = local * _parent.LocalToWorld;
            // Kept apart from the matrix, whose axes also carry scale and skew.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
