namespace Warcamp.Platform.Core;

/// <summary>
/// The places in a frame where engine systems run. One frame: input, physics steps (component physics
/// callbacks, then the physics system and its contacts), frame updates, simulation systems (navigation),
/// routines and delayed calls, tweens, animators, after-frame updates, end-of-frame destruction, draw.
/// </summary>
public enum FramePhase
{
    Input,
    PhysicsStep,
    Simulation,
    Tweens,
    Animation,
    LateSystems,
}
