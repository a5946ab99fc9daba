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
public sealed partial class PhysicsWorld
{
    private const float HashMargin = 0.5f;

    // Rebuilds a collider must stand still through before it is kept in the hash from step to step.
    private const int SettleAfter = 25;
    private const float MaxRayLength = 10_000f;

    private readonly Engine _engine;
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<long, ContactPair> _contacts = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _stale = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<RayHit> _rayScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    private readonly ColliderHash _hash;
    private readonly FilingPrep _filingPrep;

    // The colliders with a body, in list order, as the last rebuild filed them; valid until something joins or leaves.
    private readonly List<int> _bodied = new();
    private bool _bodiedReady;
    private readonly uint[] _ignoreMatrix = new uint[Layers.Count];
    private readonly SphereShape _probeSphere = new();
    private readonly BoxShape _probeBox = new();
    private ContactPair? _delivering;
    private bool _deliveringEnded;
    private int _step;
    private bool _bodyListsDirty = true;
    private int _queryStamp;
    private bool _hashDirty = true;
    private int _nextHashKey;

    // The list version the colliders of each body were last listed at.
    private int _preparedActive = -1;

    // Counts the pushes that may have moved a body, so a walk can tell its source still has the bounds it began with.
    private int _pushes;

    private readonly QuietSlots _quiet = new();
    private long _hashFrame = -1;

    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _hash = new ColliderHash(2f, HashMargin);
        _filingPrep = new FilingPrep(_colliders, _hash, SettleAfter);
        engine.AddFrameHook(FramePhase.PhysicsStep, Step);
        // A collider moved under another object may belong to another body.
        engine.Lifecycle.OnReparented += obj =>
        {
            MarkBodiesStaleUnder(obj);
            TouchSettledUnder(obj);
        };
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

    // ---- Membership ----

    internal void AddCollider(Collider c)
    {
        if (c.SlotIndex >= 0)
        {
            return;
        }
        c.SlotIndex = _colliders.Count;
        _colliders.Add(c);
        ReserveContacts();
        _quiet.Resize(_colliders.Count);
        _quiet.Set(c.SlotIndex, false);
        c.ResolveBody();
        ReserveDeliveryRoom(c);
        if (c.AttachedBody == null)
        {
            _hash.ReserveSettled(c.Bounds);
        }
        if (!_hashDirty)
        {
            // Joins between rebuilds come first in their cells, the newest first.
            _hash.Insert(c, c.Bounds.Expanded(HashMargin), _nextHashKey++);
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
        // A settled collider moved to another place in the list is filed anew at the next rebuild.
        _quiet.Set(_colliders.Count, false);
        _quiet.Set(last.SlotIndex, false);
        _quiet.Resize(_colliders.Count);
        TouchSettled(last);
        c.SlotIndex = -1;
        c.HashedSlot = -1;
        if (c.SettledEpoch != 0)
        {
            Unsettle(c);
        }
        // The hash keeps the entry until its next rebuild; queries skip colliders that left.
        EndContactsOf(c);
        OnMembershipChanged(c);
    }

    internal void AddBody(PhysicsBody b)
    {
        if (b.SlotIndex >= 0)
        {
            return;
        }
        b.SlotIndex = _bodies.Count;
        _bodies.Add(b);
        ReserveContacts();
        MarkBodiesStaleUnder(b.SceneObject);
        TouchSettledUnder(b.SceneObject);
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
        b.ColliderList.Clear();
        MarkBodiesStaleUnder(b.SceneObject);
    }

    /// <summary>Raised when a collider joins or leaves (switched on or off, activated, destroyed).</summary>
    internal event Action<Collider> OnMembershipChanged = delegate { };

    internal void BodyDestroyed(PhysicsBody b) => MarkBodiesStaleUnder(b.SceneObject);

    internal List<Collider>? CollidersOf(PhysicsBody b) => b.SlotIndex >= 0 ? b.ColliderList : null;

    /// <summary>
    /// Only colliders at or below a body that came or went, or below an object that changed parent, can belong to
    /// another body now: they look for theirs again, and the bodies' lists are made again before the next step.
    /// </summary>
    private void MarkBodiesStaleUnder(SceneObject obj)
    {
        _bodyListsDirty = true;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.MarkBodyStale();
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkBodiesStaleUnder(children[i].SceneObject);
        }
    }

    internal bool LayersCollide(int a, int b) => (uint)a >= Layers.Count || (uint)b >= Layers.Count || (_ignoreMatrix[a] & (1u << b)) == 0;
}
