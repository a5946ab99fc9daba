using System.Buffers;
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>
/// The engine's physics: bodies, contacts and queries, stepped at the fixed physics step.
/// <para>
/// Each step integrates the dynamic bodies (gravity, drag, forces, floor plane at y = 0), finds touching pairs
/// through a uniform spatial hash and then delivers the callbacks to the behaviours on both scene objects
/// (and on a body's object when its collider sits on a child).
/// </para>
/// Which pairs report:
/// <list type="bullet">
/// <item>Only colliders that belong to a <see cref="PhysicsBody"/> (kinematic or not) look for contacts, so two
/// static colliders never report to each other. Parts of the same body never pair, nor layers told to ignore each other.</item>
/// <item>Trigger enter / stay / exit: at least one collider of the pair is a trigger and at least one has a body.
/// Enter in the first step of the overlap, stay in every later step, exit in the first step without it, or at
/// once when either collider is switched off, deactivated or destroyed (delivered while both can still be read).</item>
/// <item>Collision enter: both colliders are solid and at least one belongs to a dynamic (non-kinematic) body;
/// reported once when they begin to touch. Dynamic bodies are pushed out of what they hit. Solid colliders of
/// kinematic bodies only pair with triggers.</item>
/// </list>
/// Queries (rays, overlaps) see every enabled collider on an active object, with or without a body.
/// </summary>
public sealed class PhysicsWorld
{
    private const float HashMargin = 0.5f;
    private const float MaxRayLength = 10_000f;

    private readonly Engine _engine;
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<PhysicsBody, List<Collider>> _bodyColliders = new(EngineObjectComparer<PhysicsBody>.Instance);
    private readonly Stack<List<Collider>> _listPool = new();
    private readonly Dictionary<long, ContactPair> _contacts = new();
    private readonly Stack<ContactPair> _pairPool = new();
    // Contact lists of colliders that left, lent to the next that join, the roomiest first: a collider made again and
    // again (a blast, a projectile) takes a list grown before instead of growing its own anew. Kept by capacity.
    private readonly List<List<ContactPair>> _contactListPool = new();
    private readonly List<ContactPair> _noContacts = new();
    private readonly List<ContactPair> _stale = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<RayHit> _rayScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    private readonly ColliderHash _hash;
    private readonly uint[] _ignoreMatrix = new uint[Layers.Count];
    private readonly SphereShape _probeSphere = new();
    private readonly BoxShape _probeBox = new();
    private ContactPair? _delivering;
    private bool _deliveringEnded;
    private int _step;
    private int _bodyVersion;
    private int _queryStamp;
    private bool _hashDirty = true;
    private long _hashFrame = -1;

    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _hash = new ColliderHash(2f);
        engine.AddFrameHook(FramePhase.PhysicsStep, Step);
    }

    /// <summary>The physics world of the engine running on this thread.</summary>
    public static PhysicsWorld Current => Engine.RequireCurrent().GetSystem<PhysicsWorld>();

    public Vector3 Gravity { get; set; } = PhysicsBody.DefaultGravity;

    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    /// <summary>Pairs currently in touch (triggers and collisions).</summary>
    public int ContactCount => _contacts.Count;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (ignore)
        {
            _ignoreMatrix[layerA] |= 1u << layerB;
            _ignoreMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoreMatrix[layerA] &= ~(1u << layerB);
            _ignoreMatrix[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_ignoreMatrix[layerA] & (1u << layerB)) != 0;

    /// <summary>One physics step of <paramref name="dt"/> seconds; the engine calls it every fixed step.</summary>
    public void Step(float dt)
    {
        _step++;
        PrepareColliders();
        IntegrateBodies(dt);
        _hashDirty = true;
        EnsureHash();
        FindContacts();
        EndStaleContacts();
        Dispatch();
    }

    // ---- Queries ----

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the masked layers.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        RaycastAll(ray, _rayScratch, maxDistance, layerMask, triggers);
        if (_rayScratch.Count > 0)
        {
            hit = _rayScratch[0];
            _rayScratch.Clear();
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        RaycastAll(ray, _rayScratch, maxDistance, layerMask, triggers);
        return Drain(_rayScratch);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        results.Clear();
        var dir = MathUtil.NormalizedOrZero(ray.Direction);
        if (dir == Vector3.Zero || maxDistance < 0f)
        {
            return 0;
        }
        var length = MathF.Min(maxDistance, MaxRayLength);
        EnsureHash();
        var visitor = new RayVisitor(ray.Origin, dir, length, layerMask, triggers == TriggerHits.Include, null, results);
        MarchRay(ray.Origin, dir, length, ref visitor);
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with as many hits as fit, nearest first; returns how many were written.</summary>
    public int RaycastAll(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        RaycastAll(ray, _rayScratch, maxDistance, layerMask, triggers);
        var n = Math.Min(results.Length, _rayScratch.Count);
        _rayScratch.CopyTo(0, results, 0, n);
        _rayScratch.Clear();
        return n;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        return Drain(_overlapScratch);
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        var p = _probeSphere;
        p.WorldCenter = center;
        p.WorldRadius = MathF.Max(0f, radius);
        p.HalfExtents = new Vector3(p.WorldRadius);
        return Overlap(p, Aabb.FromCenterExtents(center, p.HalfExtents), results, layerMask, triggers);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        return CopyOut(results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapBox(center, halfExtents, rotation, _overlapScratch, layerMask, triggers);
        return Drain(_overlapScratch);
    }

    /// <summary>Colliders touching the box (half extents along its rotated axes), into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        var p = _probeBox;
        p.WorldCenter = center;
        p.HalfExtents = Vector3.Abs(halfExtents);
        p.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        p.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        p.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        p.WorldRadius = p.HalfExtents.Length();
        return Overlap(p, ShapeMath.ComputeBounds(p), results, layerMask, triggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        OverlapBox(center, halfExtents, rotation, _overlapScratch, layerMask, triggers);
        return CopyOut(results);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, TriggerHits triggers = TriggerHits.Include)
    {
        var n = OverlapSphere(center, radius, _overlapScratch, layerMask, triggers);
        _overlapScratch.Clear();
        return n > 0;
    }

    // ---- Membership ----

    internal void AddCollider(Collider c)
    {
        if (c.SlotIndex >= 0)
        {
            return;
        }
        c.SlotIndex = _colliders.Count;
        _colliders.Add(c);
        LendContactList(c);
        c.ResolveBody();
        if (!_hashDirty)
        {
            _hash.Insert(c, c.Bounds.Expanded(HashMargin));
        }
        OnMembershipChanged(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.SlotIndex < 0)
        {
            return;
        }
        var last = _colliders[^1];
        _colliders[c.SlotIndex] = last;
        last.SlotIndex = c.SlotIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.SlotIndex = -1;
        // The hash keeps the entry until its next rebuild; queries skip colliders that left.
        EndContactsOf(c);
        TakeBackContactList(c);
        OnMembershipChanged(c);
    }

    private void LendContactList(Collider c)
    {
        if (c.Contacts.Capacity == 0 && _contactListPool.Count > 0)
        {
            c.Contacts = _contactListPool[^1];
            _contactListPool.RemoveAt(_contactListPool.Count - 1);
        }
        else if (ReferenceEquals(c.Contacts, _noContacts))
        {
            c.Contacts = new List<ContactPair>();
        }
    }

    /// <summary>A collider that left has no contacts: its list goes back, and it holds the shared empty one meanwhile.</summary>
    private void TakeBackContactList(Collider c)
    {
        // An exit handler may have switched it back on already: then it keeps its list.
        if (c.SlotIndex < 0 && c.Contacts.Capacity > 0)
        {
            var at = _contactListPool.Count;
            while (at > 0 && _contactListPool[at - 1].Capacity > c.Contacts.Capacity)
            {
                at--;
            }
            _contactListPool.Insert(at, c.Contacts);
            c.Contacts = _noContacts;
        }
    }

    internal void AddBody(PhysicsBody b)
    {
        if (b.SlotIndex >= 0)
        {
            return;
        }
        b.SlotIndex = _bodies.Count;
        _bodies.Add(b);
        _bodyVersion++;
    }

    internal void RemoveBody(PhysicsBody b)
    {
        if (b.SlotIndex < 0)
        {
            return;
        }
        var last = _bodies[^1];
        _bodies[b.SlotIndex] = last;
        last.SlotIndex = b.SlotIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        b.SlotIndex = -1;
        if (_bodyColliders.Remove(b, out var list))
        {
            list.Clear();
            _listPool.Push(list);
        }
        _bodyVersion++;
    }

    /// <summary>Raised when a collider joins or leaves (switched on or off, activated, destroyed).</summary>
    internal event Action<Collider> OnMembershipChanged = delegate { };

    /// <summary>Changes whenever a body joins or leaves, so colliders know to look for theirs again.</summary>
    internal int BodyVersion => _bodyVersion;

    internal List<Collider>? CollidersOf(PhysicsBody b) => _bodyColliders.TryGetValue(b, out var list) ? list : null;

    internal bool LayersCollide(int a, int b) => (uint)a >= Layers.Count || (uint)b >= Layers.Count || (_ignoreMatrix[a] & (1u << b)) == 0;

    // ---- Step ----

    private void PrepareColliders()
    {
        foreach (var list in _bodyColliders.Values)
        {
            list.Clear();
        }
        foreach (var c in _colliders)
        {
            c.ResolveBody();
            if (c.AttachedBody is { } body)
            {
                if (!_bodyColliders.TryGetValue(body, out var list))
                {
                    list = _listPool.Count > 0 ? _listPool.Pop() : new List<Collider>();
                    _bodyColliders[body] = list;
                }
                list.Add(c);
            }
        }
    }

    private void IntegrateBodies(float dt)
    {
        var g = Gravity;
        var gravity = g.Length();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var colliders = CollidersOf(body);
            if (body.IsKinematic)
            {
                body.Integrate(dt, g);
                continue;
            }
            var start = body.Transform.Position;
            body.Integrate(dt, g);
            if (colliders != null && colliders.Count > 0)
            {
                PreventTunnelling(body, colliders, start);
            }
            body.ApplyGround(LowestPoint(body, colliders), dt, gravity);
        }
    }

    /// <summary>A fast dynamic body is stopped at the first solid surface its path crosses, so it cannot pass through thin colliders.</summary>
    private void PreventTunnelling(PhysicsBody body, List<Collider> colliders, Vector3 start)
    {
        var moved = body.Transform.Position - start;
        var travel = moved.Length();
        if (travel < 1e-4f)
        {
            return;
        }
        var smallest = float.MaxValue;
        Collider? solid = null;
        foreach (var c in colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }
            solid ??= c;
            c.RefreshWorldShape();
            var h = c.Kind == ShapeKind.Box ? MathF.Min(c.HalfExtents.X, MathF.Min(c.HalfExtents.Y, c.HalfExtents.Z)) : c.WorldRadius;
            smallest = MathF.Min(smallest, h);
        }
        if (solid == null || travel <= smallest)
        {
            return;
        }
        EnsureHash();
        var dir = moved / travel;
        var from = solid.WorldCenter - moved;
        _rayScratch.Clear();
        // Every layer is looked at; the collision matrix below decides which hits can stop this body.
        var visitor = new RayVisitor(from, dir, travel, Layers.AllMask, false, body, _rayScratch);
        MarchRay(from, dir, travel, ref visitor);
        var best = float.MaxValue;
        var layer = body.SceneObject.Layer;
        foreach (var hit in _rayScratch)
        {
            if (hit.Distance < best && LayersCollide(layer, hit.Collider.SceneObject.Layer))
            {
                best = hit.Distance;
            }
        }
        _rayScratch.Clear();
        if (best < travel)
        {
            body.Transform.Position = start + dir * best;
        }
    }

    private static float LowestPoint(PhysicsBody body, List<Collider>? colliders)
    {
        if (colliders == null || colliders.Count == 0)
        {
            return body.Transform.Position.Y;
        }
        var lowest = float.MaxValue;
        foreach (var c in colliders)
        {
            if (!c.IsTrigger)
            {
                lowest = MathF.Min(lowest, c.Bounds.Min.Y);
            }
        }
        return lowest == float.MaxValue ? body.Transform.Position.Y : lowest;
    }

    private void EnsureHash()
    {
        var frame = _engine.Time.FrameCount;
        if (!_hashDirty && _hashFrame == frame)
        {
            return;
        }
        _hashDirty = false;
        _hashFrame = frame;
        _hash.Clear();
        foreach (var c in _colliders)
        {
            _hash.Insert(c, c.Bounds.Expanded(HashMargin));
        }
    }

    private void FindContacts()
    {
        _events.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var source = _colliders[i];
            if (source.AttachedBody == null)
            {
                continue;
            }
            var visitor = new PairVisitor(this, source);
            _hash.Query(source.Bounds, ++_queryStamp, ref visitor);
        }
    }

    internal void ConsiderPair(Collider s, Collider c)
    {
        if (ReferenceEquals(s, c) || c.SlotIndex < 0)
        {
            return;
        }
        var bs = s.AttachedBody;
        var bc = c.AttachedBody;
        if (bc != null && (ReferenceEquals(bs, bc) || c.InstanceId < s.InstanceId))
        {
            // Same body, or the pair is handled when the other collider looks for contacts.
            return;
        }
        var trigger = s.IsTrigger || c.IsTrigger;
        var dynamicS = bs is { IsKinematic: false };
        var dynamicC = bc is { IsKinematic: false };
        if (!trigger && !dynamicS && !dynamicC)
        {
            return;
        }
        if (!LayersCollide(s.SceneObject.Layer, c.SceneObject.Layer) || !s.Bounds.Intersects(c.Bounds))
        {
            return;
        }
        if (!ShapeMath.Overlap(s, c, out var normal, out var depth, out var point))
        {
            return;
        }
        var relative = (bs?.Velocity ?? Vector3.Zero) - (bc?.Velocity ?? Vector3.Zero);
        var key = ContactPair.KeyOf(s, c);
        if (_contacts.TryGetValue(key, out var pair))
        {
            pair.LastSeenStep = _step;
            if (pair.IsTrigger)
            {
                _events.Add(new ContactEvent(ContactEventKind.TriggerStay, pair, s, c, point, normal, relative));
            }
        }
        else
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = s;
            pair.B = c;
            pair.Key = key;
            pair.IsTrigger = trigger;
            pair.Announced = false;
            pair.LastSeenStep = _step;
            _contacts.Add(key, pair);
            s.Contacts.Add(pair);
            c.Contacts.Add(pair);
            var kind = trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter;
            _events.Add(new ContactEvent(kind, pair, s, c, point, normal, relative));
        }
        if (!trigger)
        {
            Separate(bs, bc, dynamicS, dynamicC, normal, depth);
        }
    }

    /// <summary>Pushes dynamic bodies apart along the normal (from c to s) and removes their closing speed.</summary>
    private static void Separate(PhysicsBody? bs, PhysicsBody? bc, bool dynamicS, bool dynamicC, Vector3 normal, float depth)
    {
        var invS = dynamicS ? 1f / bs!.Mass : 0f;
        var invC = dynamicC ? 1f / bc!.Mass : 0f;
        var invSum = invS + invC;
        if (invSum <= 0f)
        {
            return;
        }
        var correction = normal * (depth / invSum);
        if (dynamicS)
        {
            bs!.Transform.Position += correction * invS;
        }
        if (dynamicC)
        {
            bc!.Transform.Position -= correction * invC;
        }
        var vs = dynamicS ? bs!.RawVelocity : Vector3.Zero;
        var vc = dynamicC ? bc!.RawVelocity : Vector3.Zero;
        var closing = Vector3.Dot(vs - vc, normal);
        if (closing >= 0f)
        {
            return;
        }
        var bounce = MathF.Max(dynamicS ? bs!.Bounciness : 0f, dynamicC ? bc!.Bounciness : 0f);
        var impulse = -(1f + bounce) * closing / invSum;
        if (dynamicS)
        {
            bs!.RawVelocity = vs + normal * (impulse * invS);
        }
        if (dynamicC)
        {
            bc!.RawVelocity = vc - normal * (impulse * invC);
        }
    }

    private void EndStaleContacts()
    {
        _stale.Clear();
        foreach (var pair in _contacts.Values)
        {
            if (pair.LastSeenStep != _step)
            {
                _stale.Add(pair);
            }
        }
        foreach (var pair in _stale)
        {
            Unlink(pair);
            if (pair.IsTrigger && pair.Announced)
            {
                _events.Add(new ContactEvent(ContactEventKind.TriggerExit, null, pair.A, pair.B, Vector3.Zero, Vector3.Zero, Vector3.Zero));
            }
            Release(pair);
        }
        _stale.Clear();
    }

    private void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case ContactEventKind.TriggerExit:
                    DeliverTrigger(ContactEventKind.TriggerExit, e.A, e.B);
                    break;
                case ContactEventKind.TriggerEnter:
                case ContactEventKind.TriggerStay:
                    if (e.A.SlotIndex < 0 || e.B.SlotIndex < 0 || !ReferenceEquals(e.Pair!.A, e.A) || !_contacts.ContainsKey(e.Pair.Key))
                    {
                        continue;
                    }
                    e.Pair.Announced = true;
                    DeliverAnnounced(e.Kind, e.Pair, e.A, e.B);
                    break;
                case ContactEventKind.CollisionEnter:
                    if (e.A.SlotIndex < 0 || e.B.SlotIndex < 0)
                    {
                        continue;
                    }
                    e.Pair!.Announced = true;
                    DeliverCollision(e.A, e.B, e.Point, e.Normal, e.RelativeVelocity);
                    break;
            }
        }
        _events.Clear();
    }

    /// <summary>
    /// Delivers an enter or stay; if the pair ends while it is being delivered, its exit follows once every
    /// receiver has had the enter, so nobody hears the exit first.
    /// </summary>
    private void DeliverAnnounced(ContactEventKind kind, ContactPair pair, Collider a, Collider b)
    {
        var outer = _delivering;
        var outerEnded = _deliveringEnded;
        _delivering = pair;
        _deliveringEnded = false;
        try
        {
            DeliverTrigger(kind, a, b);
        }
        finally
        {
            var ended = _deliveringEnded;
            _delivering = outer;
            _deliveringEnded = outerEnded;
            if (ended)
            {
                DeliverTrigger(ContactEventKind.TriggerExit, a, b);
            }
        }
    }

    /// <summary>Ends every contact of a collider that is going away, telling trigger partners at once.</summary>
    private void EndContactsOf(Collider c)
    {
        while (c.Contacts.Count > 0)
        {
            var pair = c.Contacts[^1];
            Unlink(pair);
            var other = pair.Other(c);
            var announce = pair.IsTrigger && pair.Announced;
            var beingDelivered = ReferenceEquals(pair, _delivering);
            Release(pair);
            if (beingDelivered)
            {
                _deliveringEnded = true;
                _delivering = null;
            }
            else if (announce)
            {
                DeliverTrigger(ContactEventKind.TriggerExit, c, other);
            }
        }
    }

    private void Unlink(ContactPair pair)
    {
        _contacts.Remove(pair.Key);
        pair.A.Contacts.Remove(pair);
        pair.B.Contacts.Remove(pair);
    }

    private void Release(ContactPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    private static void DeliverTrigger(ContactEventKind kind, Collider a, Collider b)
    {
        DeliverTriggerTo(kind, a, b);
        DeliverTriggerTo(kind, b, a);
    }

    /// <summary>The callbacks go to the collider's object and, when different, to the object of its body.</summary>
    private static void DeliverTriggerTo(ContactEventKind kind, Collider self, Collider other)
    {
        SendTrigger(kind, self.SceneObject, other);
        var body = self.AttachedBody;
        if (body.IsAlive() && !ReferenceEquals(body!.SceneObject, self.SceneObject))
        {
            SendTrigger(kind, body.SceneObject, other);
        }
    }

    private static void SendTrigger(ContactEventKind kind, SceneObject target, Collider other)
    {
        var components = target.ComponentList;
        var n = components.Count;
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            components.CopyTo(buffer);
            for (var i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.TriggerStay:
                        c.OnTriggerStay(other);
                        break;
                    default:
                        c.OnTriggerExit(other);
                        break;
                }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    private static void DeliverCollision(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relative)
    {
        SendCollision(a, b, point, normal, relative);
        SendCollision(b, a, point, -normal, -relative);
    }

    private static void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        Collision? collision = null;
        SendCollisionTo(self.SceneObject, other, point, normal, relative, ref collision);
        var body = self.AttachedBody;
        if (body.IsAlive() && !ReferenceEquals(body!.SceneObject, self.SceneObject))
        {
            SendCollisionTo(body.SceneObject, other, point, normal, relative, ref collision);
        }
    }

    /// <summary>The collision is made for the first component that listens: bodies bumping into each other where nobody does allocate nothing.</summary>
    private static void SendCollisionTo(SceneObject target, Collider other, Vector3 point, Vector3 normal, Vector3 relative, ref Collision? collision)
    {
        var components = target.ComponentList;
        var n = components.Count;
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            components.CopyTo(buffer);
            for (var i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (c.IsActiveAndEnabled && ComponentTypeInfo.Of(c.GetType()).HasCollisionEnter)
                {
                    collision ??= new Collision(other, point, normal, relative);
                    c.OnCollisionEnter(collision);
                }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    // ---- Query helpers ----

    private int Overlap(Collider probe, Aabb bounds, List<Collider> results, int layerMask, TriggerHits triggers)
    {
        results.Clear();
        EnsureHash();
        var visitor = new OverlapVisitor(probe, bounds, layerMask, triggers == TriggerHits.Include, results);
        _hash.Query(bounds, ++_queryStamp, ref visitor);
        return results.Count;
    }

    // A collider that left the world stays in the hash until its next rebuild, so every query skips it here.
    private static bool IsQueryable(Collider c, int mask, bool triggers) =>
        c.SlotIndex >= 0 && (triggers || !c.IsTrigger) && Layers.Contains(mask, c.SceneObject.Layer);

    private static T[] Drain<T>(List<T> scratch)
    {
        var result = scratch.ToArray();
        scratch.Clear();
        return result;
    }

    private int CopyOut(Collider[] results)
    {
        var n = Math.Min(results.Length, _overlapScratch.Count);
        _overlapScratch.CopyTo(0, results, 0, n);
        _overlapScratch.Clear();
        return n;
    }

    /// <summary>Visits the hash cells a ray crosses on the ground plane, in order (a 2D grid walk).</summary>
    private void MarchRay<TVisitor>(Vector3 origin, Vector3 dir, float length, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        var stamp = ++_queryStamp;
        _hash.QueryLarge(stamp, ref visitor);
        var size = _hash.CellSize;
        var x = _hash.CellOf(origin.X);
        var z = _hash.CellOf(origin.Z);
        var end = origin + dir * length;
        var endX = _hash.CellOf(end.X);
        var endZ = _hash.CellOf(end.Z);
        var stepX = dir.X > 0f ? 1 : -1;
        var stepZ = dir.Z > 0f ? 1 : -1;
        var deltaX = MathF.Abs(dir.X) > 1e-9f ? size / MathF.Abs(dir.X) : float.MaxValue;
        var deltaZ = MathF.Abs(dir.Z) > 1e-9f ? size / MathF.Abs(dir.Z) : float.MaxValue;
        var nextX = MathF.Abs(dir.X) > 1e-9f ? ((stepX > 0 ? (x + 1) * size : x * size) - origin.X) / dir.X : float.MaxValue;
        var nextZ = MathF.Abs(dir.Z) > 1e-9f ? ((stepZ > 0 ? (z + 1) * size : z * size) - origin.Z) / dir.Z : float.MaxValue;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        for (var i = 0; i < guard; i++)
        {
            _hash.QueryCell(x, z, stamp, ref visitor);
            if (x == endX && z == endZ)
            {
                break;
            }
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private readonly struct PairVisitor : IColliderVisitor
    {
        private readonly PhysicsWorld _world;
        private readonly Collider _source;

        public PairVisitor(PhysicsWorld world, Collider source)
        {
            _world = world;
            _source = source;
        }

        public void Visit(Collider collider) => _world.ConsiderPair(_source, collider);
    }

    private readonly struct RayVisitor : IColliderVisitor
    {
        private readonly Vector3 _origin;
        private readonly Vector3 _dir;
        private readonly float _length;
        private readonly int _mask;
        private readonly bool _triggers;
        private readonly PhysicsBody? _exclude;
        private readonly List<RayHit> _results;

        public RayVisitor(Vector3 origin, Vector3 dir, float length, int mask, bool triggers, PhysicsBody? exclude, List<RayHit> results)
        {
            _origin = origin;
            _dir = dir;
            _length = length;
            _mask = mask;
            _triggers = triggers;
            _exclude = exclude;
            _results = results;
        }

        public void Visit(Collider c)
        {
            if (!IsQueryable(c, _mask, _triggers))
            {
                return;
            }
            if (_exclude != null && ReferenceEquals(c.AttachedBody, _exclude))
            {
                return;
            }
            c.RefreshWorldShape();
            if (ShapeMath.Raycast(c, _origin, _dir, _length, out var distance, out var normal))
            {
                _results.Add(new RayHit(c, _origin + _dir * distance, normal, distance));
            }
        }
    }

    private readonly struct OverlapVisitor : IColliderVisitor
    {
        private readonly Collider _probe;
        private readonly Aabb _bounds;
        private readonly int _mask;
        private readonly bool _triggers;
        private readonly List<Collider> _results;

        public OverlapVisitor(Collider probe, Aabb bounds, int mask, bool triggers, List<Collider> results)
        {
            _probe = probe;
            _bounds = bounds;
            _mask = mask;
            _triggers = triggers;
            _results = results;
        }

        public void Visit(Collider c)
        {
            if (!IsQueryable(c, _mask, _triggers))
            {
                return;
            }
            if (c.Bounds.Intersects(_bounds) && ShapeMath.Overlap(_probe, c, out _, out _, out _))
            {
                _results.Add(c);
            }
        }
    }
}
