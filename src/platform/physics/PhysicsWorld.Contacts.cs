using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>Reporting contacts: enter, stay and exit to the behaviours on both sides, in a safe order.</summary>
public sealed partial class PhysicsWorld
{
    // Copies of the component lists being delivered to, one per depth of nested delivery.
    private readonly List<Component[]> _deliveryBuffers = new();
    private int _deliveryDepth;

    // Contacts kept ready for each body: a projectile among a crowd touches a few at once, a blast a few dozen.
    private const int ContactsPerBody = 8;

    /// <summary>
    /// Grows what contacts are kept in (spare pairs, the pair table, the step's event and exit lists) when something
    /// joins, to twice the contacts now or room for every body's share, so that touches beginning in the steps that
    /// follow take what is there and a step where nothing joins or leaves allocates nothing.
    /// </summary>
    private void ReserveContacts()
    {
        var wanted = Math.Max(2 * _contacts.Count, ContactsPerBody * _bodies.Count);
        if (_contacts.Count + _pairPool.Count >= wanted)
        {
            return;
        }
        _pairPool.EnsureCapacity(wanted);
        while (_contacts.Count + _pairPool.Count < wanted)
        {
            _pairPool.Push(new ContactPair());
        }
        _contacts.EnsureCapacity(wanted);
        // A step's events: a stay or enter for every pair, and exits for those that ended (the list doubles past it).
        _events.EnsureCapacity(wanted);
        _stale.EnsureCapacity(wanted);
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
        while (c.LastContact is { } pair)
        {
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
        pair.Unlink();
    }

    private void Release(ContactPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    private void DeliverTrigger(ContactEventKind kind, Collider a, Collider b)
    {
        DeliverTriggerTo(kind, a, b);
        DeliverTriggerTo(kind, b, a);
    }

    /// <summary>The callbacks go to the collider's object and, when different, to the object of its body.</summary>
    private void DeliverTriggerTo(ContactEventKind kind, Collider self, Collider other)
    {
        SendTrigger(kind, self.SceneObject, other);
        var body = self.AttachedBody;
        if (body.IsAlive() && !ReferenceEquals(body!.SceneObject, self.SceneObject))
        {
            SendTrigger(kind, body.SceneObject, other);
        }
    }

    private void SendTrigger(ContactEventKind kind, SceneObject target, Collider other)
    {
        var components = target.ComponentList;
        var n = components.Count;
        var buffer = TakeDeliveryBuffer(n);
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
            GiveBackDeliveryBuffer(buffer, n);
        }
    }

    private void DeliverCollision(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relative)
    {
        SendCollision(a, b, point, normal, relative);
        SendCollision(b, a, point, -normal, -relative);
    }

    private void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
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
    private void SendCollisionTo(SceneObject target, Collider other, Vector3 point, Vector3 normal, Vector3 relative, ref Collision? collision)
    {
        var components = target.ComponentList;
        var n = components.Count;
        var buffer = TakeDeliveryBuffer(n);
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
            GiveBackDeliveryBuffer(buffer, n);
        }
    }

    /// <summary>Room to copy the components of a joining collider's object and of its body's, for deliveries to them.</summary>
    private void ReserveDeliveryRoom(Collider c)
    {
        var n = c.SceneObject.ComponentList.Count;
        if (c.AttachedBody is { } body)
        {
            n = Math.Max(n, body.SceneObject.ComponentList.Count);
        }
        if (_deliveryBuffers.Count == 0)
        {
            _deliveryBuffers.Add(new Component[Math.Max(n, 16)]);
        }
        else if (_deliveryBuffers[0].Length < n)
        {
            _deliveryBuffers[0] = new Component[n * 2];
        }
    }

    /// <summary>A copy buffer for this depth of delivery: a handler may set off a delivery of its own (a collider switched off).</summary>
    private Component[] TakeDeliveryBuffer(int n)
    {
        if (_deliveryDepth == _deliveryBuffers.Count)
        {
            _deliveryBuffers.Add(new Component[Math.Max(n, 16)]);
        }
        var buffer = _deliveryBuffers[_deliveryDepth];
        if (buffer.Length < n)
        {
            buffer = new Component[n * 2];
            _deliveryBuffers[_deliveryDepth] = buffer;
        }
        _deliveryDepth++;
        return buffer;
    }

    private void GiveBackDeliveryBuffer(Component[] buffer, int n)
    {
        Array.Clear(buffer, 0, n);
        _deliveryDepth--;
    }
}
