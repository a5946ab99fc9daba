namespace Warcamp.Desktop.Window;

/// <summary>Chooses the window size: the command line, then the settings, else a portrait 9:16 window that fits the screen.</summary>
public static class WindowSizing
{
    public const float PortraitAspect = 9f / 16f;
    private const float ScreenShare = 0.88f;

    public static (int Width, int Height) Choose(int? width, int? height, int savedWidth, int savedHeight, int monitorWidth, int monitorHeight)
    {
        if (width is { } w && height is { } h)
        {
            return (w, h);
        }
        if (width is { } onlyW)
        {
            return (onlyW, (int)MathF.Round(onlyW / PortraitAspect));
        }
        if (height is { } onlyH)
        {
            return (Math.Max(64, (int)MathF.Round(onlyH * PortraitAspect)), onlyH);
        }
        if (savedWidth > 0 && savedHeight > 0)
        {
            return (savedWidth, savedHeight);
        }
        return FitPortrait(monitorWidth, monitorHeight);
    }

    /// <summary>The largest 9:16 window that takes at most most of the screen's height and width.</summary>
    public static (int Width, int Height) FitPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (540, 960);
        }
        var h = monitorHeight * ScreenShare;
        var w = h * PortraitAspect;
        if (w > monitorWidth * ScreenShare)
        {
            w = monitorWidth * ScreenShare;
            h = w / PortraitAspect;
        }
        return (Math.Max(64, (int)w), Math.Max(64, (int)h));
    }
}
