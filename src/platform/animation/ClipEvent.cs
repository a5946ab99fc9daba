namespace Warcamp.Platform.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="NormalizedTime"/> (0..1 of the clip): the parameterless
/// method <see cref="FunctionName"/> runs on every component of the animator's scene object that has one.
/// </summary>
public readonly record struct ClipEvent(float NormalizedTime, string FunctionName);
