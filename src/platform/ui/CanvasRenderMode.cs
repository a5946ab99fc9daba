namespace Warcamp.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view; its units are screen pixels divided by the scale factor.</summary>
    ScreenSpace,

    /// <summary>Placed in the world like any object (health bars, labels over buildings).</summary>
    WorldSpace,
}
