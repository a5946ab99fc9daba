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
    private TransformInverse? _inverse;

    // Changes are pushed down only towards listeners: transforms at or below which an observer or watcher
    // listens. Every other transform checks its ancestors' versions when read, so moving a model whose parts are
    // all drawn each frame costs one mark, not one per part.
    private int _listenedBelow;

    // For a listened transform, dirty means "maybe stale"; its listened descendants are all dirty, so marking
    // stops at one. For the rest it only says whether a change was made since the last read.
    private bool _dirty = true;

    // Set when a listened child turns clean, cleared when marking makes every listened child dirty.
    private bool _maybeCleanChild;

    // Own changes (local placement, parent); the world placement is recomputed only when these or the
    // parent's world version differ from what it was last computed against.
    private int _localVersion;
    private int _version;
    private int _builtLocalVersion = -1;
    private int _builtParentVersion = -1;
    private Transform? _builtParent;
    private ITransformObserver? _observer;
    private ITransformWatcher? _watcher;

    public Transform? Parent => _parent;

    /// <summary>
    /// Told when this transform's world placement changes: on every change of its own, and on an ancestor's
    /// change that finds it up to date (read since its last change). One observer per transform: an index that
    /// files objects by position sets it, reads the position again when told, and clears it when it lets go.
    /// </summary>
    public ITransformObserver? Observer
    {
        get => _observer;
        set
        {
            var had = IsListened;
            _observer = value;
            ListenersChanged(had);
        }
    }

    /// <summary>The engine's own listener (the physics hash keeps still colliders filed until told).</summary>
    internal ITransformWatcher? Watcher
    {
        get => _watcher;
        set
        {
            var had = IsListened;
            _watcher = value;
            ListenersChanged(had);
        }
    }

    private bool IsListened => _observer != null || _watcher != null;

    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Grows when the world placement is recomputed after a change of this transform or an ancestor (read
    /// lazily: many changes between two reads count once); lets caches tell cheaply whether to refresh.
    /// </summary>
    public int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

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

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        _parent._children.Remove(this);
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

    /// <summary>Kept until the world placement changes: setting world positions of many children inverts once.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            var inverse = _inverse ??= new TransformInverse();
            if (inverse.Version != _version)
            {
                Matrix4x4.Invert(_localToWorld, out inverse.Matrix);
                inverse.Version = _version;
            }
            return inverse.Matrix;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Rotations.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value, Rotations.Up);
    }

    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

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

    /// <summary>An animation pose: either or both channels of one part written with a single change.</summary>
    internal void SetLocalPose(bool setPosition, Vector3 position, bool setRotation, Quaternion rotation)
    {
        if (setPosition)
        {
            _localPosition = position;
        }
        if (setRotation)
        {
            _localRotation = Quaternion.Normalize(rotation);
        }
        if (setPosition || setRotation)
        {
            MarkDirty();
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Rotations.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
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
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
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
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        AddListenedAbove(-_listenedBelow);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        AddListenedAbove(_listenedBelow);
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
        AddListenedAbove(-_listenedBelow);
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty()
    {
        _localVersion++;
        _observer?.OnTransformChanged(this);
        _watcher?.OnWatchedTransformChanged();
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        if (_maybeCleanChild)
        {
            MarkChildrenStale();
        }
    }

    private void MarkChildrenStale()
    {
        // Cleared first: an observer that reads a child again while told sets it anew.
        _maybeCleanChild = false;
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c._listenedBelow > 0 && !c._dirty)
            {
                c._dirty = true;
                c._observer?.OnTransformChanged(c);
                c._watcher?.OnWatchedTransformChanged();
                if (c._maybeCleanChild)
                {
                    c.MarkChildrenStale();
                }
            }
        }
    }

    private void Refresh()
    {
        // Only a listened transform is sure to be marked when an ancestor moves; the rest compare versions.
        if (!_dirty && _listenedBelow > 0)
        {
            return;
        }
        var parent = _parent;
        var parentVersion = 0;
        if (parent != null)
        {
            parent.Refresh();
            parentVersion = parent._version;
        }
        if (_builtLocalVersion != _localVersion || _builtParent != parent || _builtParentVersion != parentVersion)
        {
            Rebuild(parent);
            _builtLocalVersion = _localVersion;
            _builtParent = parent;
            _builtParentVersion = parentVersion;
        }
        _dirty = false;
        if (parent != null && _listenedBelow > 0)
        {
            parent._maybeCleanChild = true;
        }
    }

    /// <summary>Keeps the counts of listeners below each ancestor when one starts or stops listening here.</summary>
    private void ListenersChanged(bool had)
    {
        var has = IsListened;
        if (had == has)
        {
            return;
        }
        _listenedBelow += has ? 1 : -1;
        if (has && _listenedBelow == 1)
        {
            _dirty = true;
        }
        AddListenedAbove(has ? 1 : -1);
        if (has)
        {
            // Read afresh now, so that a later move of an ancestor finds it clean and tells the listener.
            Refresh();
        }
    }

    private void AddListenedAbove(int delta)
    {
        for (var t = _parent; t != null && delta != 0; t = t._parent)
        {
            // An ancestor that just became listened was not marked by moves above it: its clean flag may be stale.
            if (t._listenedBelow == 0)
            {
                t._dirty = true;
            }
            t._listenedBelow += delta;
        }
    }

    private void Rebuild(Transform? parent)
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * parent._localToWorld;
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
        }
        _version++;
    }
}
