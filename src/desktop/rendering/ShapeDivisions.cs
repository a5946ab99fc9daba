namespace Warcamp.Desktop.Rendering;

/// <summary>How a round shape is divided at one level: slices around, bands pole to pole of a sphere, segments of a flat ring.</summary>
public readonly record struct ShapeDivisions(int Slices, int Rings, int RingSegments);
