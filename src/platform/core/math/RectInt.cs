namespace Warcamp.Platform.Core;

/// <summary>An axis-aligned rectangle in whole units (pixels): minimum corner and size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;
}
