namespace Warcamp.Desktop.Shell;

/// <summary>The frame rate and the mean frame time of a stretch of frames, worked out together so they always agree.</summary>
public static class FrameFigures
{
    /// <summary>Frames a second and milliseconds a frame over <paramref name="frames"/> frames lasting <paramref name="seconds"/>.</summary>
    public static (float Fps, float MeanMs) Of(float seconds, int frames)
    {
        if (frames <= 0 || seconds <= 0f)
        {
            return (0f, 0f);
        }
        var mean = seconds / frames;
        return (1f / mean, mean * 1000f);
    }
}
