using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

// Outline: the public surface other builder code relies on; filled in by its owner.
public class OnScreenTouchMovement : Behaviour
{
    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }
}
