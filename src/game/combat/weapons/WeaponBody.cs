using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Common.Scripts.Weapons;

/// <summary>
/// The body every weapon object of either mode has: its transform kept at hand, and one contact handler for
/// whatever it touches, whether its collider is a trigger or a solid.
/// </summary>
public abstract class WeaponBody : Behaviour
{
    protected Transform _transform = null!;

    protected override void OnCreate()
    {
        _transform = Transform;
    }

    /// <summary>What the weapon does to whatever it touches, as a trigger or as a solid.</summary>
    public abstract void OnContact(Collider other);

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Collider);
}
