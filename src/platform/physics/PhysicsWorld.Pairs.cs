using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>Finding touching pairs through the hash and pushing dynamic bodies out of what they hit.</summary>
public sealed partial class PhysicsWorld
{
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
        var compact = _hash.SettledDead > 64 && _hash.SettledDead > _hash.SettledLive / 2;
        if (compact)
        {
            _hash.ClearSettled();
        }
        if (compact)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                File(_colliders[i], i, compacting: true);
            }
        }
        else
        {
            FilePrepared(_quiet.Active());
        }
        _bodiedReady = !compact;
        _nextHashKey = _colliders.Count;
        _hash.PruneTouched();
    }

    /// <summary>
    /// Files the moving colliders in list order, most of them prepared beforehand (<see cref="FilingPrep"/>), and
    /// lists in the same order those that belong to a body: they look for contacts next.
    /// </summary>
    private void FilePrepared(ReadOnlySpan<int> active)
    {
        _bodied.Clear();
        if (_engine.SimulationThreads <= 1)
        {
            // On one thread, each collider is read once, prepared and filed together.
            foreach (var slot in active)
            {
                var c = _colliders[slot];
                File(c, slot, compacting: false);
                if (c.SettledEpoch == 0 && c.AttachedBody != null)
                {
                    _bodied.Add(slot);
                }
            }
            return;
        }
        _filingPrep.Run(_engine, active);
        for (var k = 0; k < active.Length; k++)
        {
            var slot = active[k];
            var c = _colliders[slot];
            switch (_filingPrep.PlanAt(k))
            {
                case FilingPrep.Plan.Whole:
                    File(c, slot, compacting: false);
                    if (c.SettledEpoch == 0 && c.AttachedBody != null)
                    {
                        _bodied.Add(slot);
                    }
                    continue;
                case FilingPrep.Plan.MaySettle when CanWatch(c) && _hash.Settle(c, c.Bounds, slot):
                    c.Transform.Watcher = c;
                    _quiet.Set(slot, true);
                    continue;
            }
            if (_filingPrep.TooLargeAt(k))
            {
                _hash.InsertLarge(c);
            }
            else
            {
                _hash.InsertCells(c, _filingPrep.CellsAt(k), slot);
            }
            if (_filingPrep.BodiedAt(k))
            {
                _bodied.Add(slot);
            }
        }
    }

    /// <summary>
    /// Files one collider for this step. A collider that stood still through <see cref="SettleAfter"/> rebuilds
    /// and has no body moves to the settled tier, and stays there, unhashed, until it changes or changes place in
    /// the list; the rest are hashed anew.
    /// </summary>
    private void File(Collider c, int slot, bool compacting)
    {
        var bounds = c.Bounds;
        c.Touched = false;
        var changed = c.ShapeVersion != c.HashedShapeVersion || c.HashedSlot != slot;
        c.HashedShapeVersion = c.ShapeVersion;
        c.HashedSlot = slot;
        if (c.SettledEpoch != 0)
        {
            if (compacting)
            {
                // Its record went with the emptied tier: taking it out again would take out another's.
                c.SettledEpoch = 0;
            }
            // Still in place: filed again only when the tier is compacted.
            if (!changed && c.AttachedBody == null && (c.SettledEpoch != 0 || _hash.Settle(c, bounds, slot)))
            {
                _hash.ClearTouch(c);
                _quiet.Set(slot, true);
                return;
            }
            Unsettle(c);
        }
        c.StillBuilds = changed ? 0 : c.StillBuilds + 1;
        if (c.StillBuilds >= SettleAfter && c.AttachedBody == null && CanWatch(c) && _hash.Settle(c, bounds, slot))
        {
            c.Transform.Watcher = c;
            _quiet.Set(slot, true);
            return;
        }
        _hash.Insert(c, bounds.Expanded(HashMargin), slot);
    }

    // One watcher per transform: a second still collider on the same object stays in the moving tier.
    private static bool CanWatch(Collider c) => c.Transform.Watcher == null || ReferenceEquals(c.Transform.Watcher, c);

    /// <summary>A settled collider moved, changed shape or may have got a body: looked at again at the next rebuild.</summary>
    internal void TouchSettled(Collider c)
    {
        if (c.SettledEpoch == 0)
        {
            return;
        }
        c.Touched = true;
        _hash.Touch(c);
        if (c.SlotIndex >= 0)
        {
            _quiet.Set(c.SlotIndex, false);
        }
    }

    private void TouchSettledUnder(SceneObject obj)
    {
        if (_hash.SettledLive == 0)
        {
            return;
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                TouchSettled(c);
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            TouchSettledUnder(children[i].SceneObject);
        }
    }

    private void Unsettle(Collider c)
    {
        if (c.SlotIndex >= 0)
        {
            _quiet.Set(c.SlotIndex, false);
        }
        _hash.Unsettle(c);
        if (ReferenceEquals(c.Transform.Watcher, c))
        {
            c.Transform.Watcher = null;
        }
    }

    private void FindContacts()
    {
        _events.Clear();
        if (_bodiedReady)
        {
            // Listed as the hash was filed, in list order: the colliders with a body, without reading the rest.
            foreach (var i in _bodied)
            {
                var source = _colliders[i];
                var visitor = new PairVisitor(this, source);
                _hash.Query(source.Bounds, ++_queryStamp, ref visitor);
            }
            return;
        }
        foreach (var i in _quiet.Active())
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
            pair.Link();
            var kind = trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter;
            _events.Add(new ContactEvent(kind, pair, s, c, point, normal, relative));
        }
        if (!trigger)
        {
            _pushes++;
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

    private readonly struct PairVisitor : IColliderVisitor
    {
        private readonly PhysicsWorld _world;
        private readonly Collider _source;
        private readonly int _pushes;

        public PairVisitor(PhysicsWorld world, Collider source)
        {
            _world = world;
            _source = source;
            _pushes = world._pushes;
        }

        // The source keeps the bounds the query was asked with until a push moves a body.
        public bool WithinQueryBox => _world._pushes == _pushes;

        public void Visit(Collider collider) => _world.ConsiderPair(_source, collider);

        // A building the source does not reach is passed over unread: the pair would end at the bounds test.
        public void VisitSettled(Collider collider, in Aabb bounds)
        {
            if (_source.Bounds.Intersects(bounds))
            {
                _world.ConsiderPair(_source, collider);
            }
        }
    }
}
