namespace Warcamp.Desktop.Rendering;

/// <summary>How finely a round shape is divided, chosen by its size on screen.</summary>
public enum ShapeDetail
{
    Fine,
    Medium,
    Coarse,
    Tiny,
    Speck,
}
