namespace Warcamp.Desktop.Rendering;

/// <summary>A model's way of being drawn: each shape, or merged near or far.</summary>
public enum ModelLevel
{
    Parts,
    Near,
    Far,
}
