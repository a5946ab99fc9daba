namespace Warcamp.Platform.Tween;

/// <summary>The transform value a vector tween, punch or shake moves.</summary>
public enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,

    /// <summary>Euler degrees added on top of the local rotation the tween started from.</summary>
    LocalRotation,
}
