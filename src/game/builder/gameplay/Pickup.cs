using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

// Outline: the public surface other builder code relies on; filled in by its owner.
public class Pickup : Behaviour
{
    [Serialized] private PickupType _pickupType = PickupType.Gold;

    public PickupType PickupType => _pickupType;

    public bool IsAvailable => throw new NotImplementedException();
}
