using Warcamp.Platform.Core;

namespace Warcamp.Platform.Physics;

/// <summary>Base of the collision shapes. A trigger reports overlaps; a solid collider also takes part in collisions.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
