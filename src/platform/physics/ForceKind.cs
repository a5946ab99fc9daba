namespace Warcamp.Platform.Physics;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceKind
{
    /// <summary>A continuous force over one physics step, scaled by mass.</summary>
    Force,

    /// <summary>A continuous acceleration over one physics step, mass ignored.</summary>
    Acceleration,

    /// <summary>An instant change of momentum, scaled by mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
