using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// One element to draw: the graphic, its canvas, its four world corners (bottom-left, top-left, top-right,
/// bottom-right; screen pixels for screen-space canvases), their bounds and the alpha of the canvas groups above it.
/// </summary>
public readonly record struct UIDrawItem(Graphic Element, Canvas Canvas, Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Rect Bounds, float Alpha)
{
    public Vector3 Corner(int index) => index switch
    {
        0 => BottomLeft,
        1 => TopLeft,
        2 => TopRight,
        _ => BottomRight,
    };
}
