namespace Warcamp.Platform.Animation;

/// <summary>A parameter an animator graph declares, with its value in a new animator.</summary>
public sealed record GraphParameter(string Name, ParameterKind Kind, float DefaultValue);
