using System.Numerics;

namespace Warcamp.Desktop.Window;

/// <summary>One step of a played input script: at <see cref="At"/> seconds the finger is at <see cref="Share"/> of the window (from the top-left), down or up.</summary>
public readonly record struct PointerSample(float At, Vector2 Share, bool Down);
