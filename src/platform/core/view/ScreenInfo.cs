namespace Warcamp.Platform.Core;

/// <summary>The size of the screen (window) in pixels, its density and the safe area; set by the host.</summary>
public sealed class ScreenInfo
{
    private int _width = 1080;
    private int _height = 1920;
    private Rect? _safeArea;

    public int Width => _width;

    public int Height => _height;

    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen that nothing covers (a phone's notch); the whole screen on a desktop.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, _width, _height);
        set => _safeArea = value;
    }

    public float AspectRatio => _height == 0 ? 1f : (float)_width / _height;

    public void Resize(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }
}
