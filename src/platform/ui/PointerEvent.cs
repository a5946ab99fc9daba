using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>What a pointer handler is told. One instance is reused for every event: read it, do not keep it.</summary>
public sealed class PointerEvent
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element the pointer is over now (none when over nothing).</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The element the pointer went down on.</summary>
    public Graphic? PressHit { get; internal set; }

    /// <summary>The camera that sees the element's canvas: none for screen-space canvases.</summary>
    public Camera? Camera { get; internal set; }
}
