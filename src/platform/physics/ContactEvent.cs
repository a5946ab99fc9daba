/*
 * Holds one queued contact until Dispatch delivers it; a TriggerExit from EndStaleContacts carries
 * no Pair.
 */
using System.Numerics;

namespace Warcamp.Platform.Physics;

internal readonly record struct ContactEvent(ContactEventKind Kind, ContactPair? Pair, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
